namespace Zembla.Engine;

/// <summary>One thing the audio was asked to do, in the frame it was asked.</summary>
public readonly record struct AudioRequest(int Frame, AudioRequestKind Kind, string Clip, int Voice, float Volume, float Pitch, bool Loop);

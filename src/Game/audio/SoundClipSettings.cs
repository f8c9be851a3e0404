namespace Corvid.Sound;

/// <summary>One sound's file (inside the content folder) and how loud and high it plays.</summary>
public sealed class SoundClipSettings
{
    public string clip = "";
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
}

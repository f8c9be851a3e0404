namespace Corvid;

/// <summary>A text of the string table used as an argument of another (a skin's name inside a mission's), looked up in the same language.</summary>
public sealed record TextRef(string Key, params object?[] Args);

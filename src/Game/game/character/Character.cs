using Corvid;

namespace Zembla;

/// <summary>The rolling body shared by the player and the rivals.</summary>
public class Character : Base
{
}

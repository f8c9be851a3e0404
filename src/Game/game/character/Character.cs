using Corvid;

namespace Zembla;

/// <summary>The rolling body shared by the player and the rivals (its position is its object's until the head is built).</summary>
public class Character : Base
{
}

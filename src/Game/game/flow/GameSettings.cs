using System.Numerics;
using Corvid;

namespace Zembla;

/// <summary>Game-wide tuning (Settings/GameSettings.json). Level and location fields join with the level system.</summary>
public sealed class GameSettings : IAutoLoadableScriptable
{
    public Vector2 defaultGravity = new(0f, -9.81f);
    public Vector2 finishGravity = new(0f, -9.81f);
}

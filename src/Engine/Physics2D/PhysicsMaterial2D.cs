/*
 * A serializable data holder: the parameterless constructor leaves friction at 0.4 and bounciness
 * at 0, while the other stores its arguments without range checks.
 */
namespace Zembla.Engine;

/// <summary>Surface properties shared by colliders: friction and bounciness (restitution).</summary>
[Serializable]
public sealed class PhysicsMaterial2D
{
    public string name = "";
    public float friction = 0.4f;
    public float bounciness;

    public PhysicsMaterial2D()
    {
    }

    public PhysicsMaterial2D(string name, float friction, float bounciness)
    {
        this.name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }
}

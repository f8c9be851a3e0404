using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Zembla.Engine;

/// <summary>
/// Base of the 2D joints: ties this object's body to <see cref="connectedBody"/> (or to the world when
/// none). The physics joint is made when the component is enabled and removed when it is disabled.
/// </summary>
public abstract class Joint2D : Component
{
    public Rigidbody2D? connectedBody;
    public bool enableCollision;

    internal Joint? joint;
    private Body? _worldAnchor;

    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    protected override void OnEnable() => Create();

    protected override void OnDisable() => Remove();

    protected override void OnDestroy() => Remove();

    /// <summary>Rebuilds the joint (after connectedBody changes).</summary>
    public void Refresh()
    {
        Remove();
        if (isActiveAndEnabled) Create();
    }

    private void Create()
    {
        if (joint is not null) return;
        var own = GetComponent<Rigidbody2D>();
        if (own is null) throw new InvalidOperationException($"{gameObject.name}: a 2D joint needs a Rigidbody2D on its object");
        own.EnsureBody();
        Body other;
        if (connectedBody is not null)
        {
            connectedBody.EnsureBody();
            other = connectedBody.body!;
        }
        else
        {
            _worldAnchor ??= ownerRuntime.physics2D.World.CreateAnchorBody();
            other = _worldAnchor;
        }
        joint = CreateJoint(own.body!, other);
        joint.CollideConnected = enableCollision;
        ownerRuntime.physics2D.World.AddJoint(joint);
    }

    private void Remove()
    {
        if (joint is null) return;
        var world = ownerRuntime.physics2D.WorldOrNull;
        world?.RemoveJoint(joint);
        joint = null;
        if (_worldAnchor is not null)
        {
            world?.RemoveAnchorBody(_worldAnchor);
            _worldAnchor = null;
        }
    }

    internal abstract Joint CreateJoint(Body own, Body other);

    protected static Vector2 LocalPoint(Body body, Vector2 world) => body.GetLocalPoint(world.ToAether()).ToNumerics();
}

using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zembla.Engine;

/// <summary>
/// The physics library's distance proxy of a shape (its corners and radius), written onto corner
/// arrays kept by the caller: the library's own proxy copies the corners into a new array each time.
/// The proxy holds what the shape holds now, so a shape reshaped in place is never seen as it was.
/// </summary>
internal sealed class ShapeCorners
{
    private readonly Vector2[][] _byCount;

    public ShapeCorners()
    {
        _byCount = new Vector2[nkast.Aether.Physics2D.Settings.MaxPolygonVertices + 1][];
        for (var i = 0; i < _byCount.Length; i++) _byCount[i] = new Vector2[i];
    }

    /// <summary>Fills <paramref name="proxy"/> as <c>new DistanceProxy(shape, index)</c> would, on these arrays.</summary>
    public void Fill(ref DistanceProxy proxy, Shape shape, int index)
    {
        Vector2[] corners;
        switch (shape)
        {
            case CircleShape circle:
                corners = _byCount[1];
                corners[0] = circle.Position;
                break;
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                corners = vertices.Count < _byCount.Length ? _byCount[vertices.Count] : new Vector2[vertices.Count];
                for (var i = 0; i < corners.Length; i++) corners[i] = vertices[i];
                break;
            case ChainShape chain:
                corners = _byCount[2];
                corners[0] = chain.Vertices[index];
                corners[1] = index + 1 < chain.Vertices.Count ? chain.Vertices[index + 1] : chain.Vertices[0];
                break;
            case EdgeShape edge:
                corners = _byCount[2];
                corners[0] = edge.Vertex1;
                corners[1] = edge.Vertex2;
                break;
            default:
                ProxyVertices(ref proxy) = _byCount[0];
                ProxyRadius(ref proxy) = 0f;
                return;
        }
        ProxyVertices(ref proxy) = corners;
        ProxyRadius(ref proxy) = shape.Radius;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref Vector2[] ProxyVertices(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float ProxyRadius(ref DistanceProxy proxy);
}

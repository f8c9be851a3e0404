using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// A still picture of a template for the editor's view: only its transforms and what it draws, none of
/// its behaviour, so nothing in it wakes, moves, falls or listens to the game. Parts hidden in the
/// template (glass shards before they break) stay out; a ground piece wearing the location's look is
/// drawn in the look given.
/// </summary>
public static class PreviewCopy
{
    public static GameObject Of(GameObject source, Transform parent, LocationLook look)
    {
        var root = new GameObject(source.name + " (preview)");
        root.transform.SetParent(parent, false);
        Copy(source.transform, root.transform, look);
        return root;
    }

    private static void Copy(Transform from, Transform to, LocationLook look)
    {
        to.localPosition = from.localPosition;
        to.localRotation = from.localRotation;
        to.localScale = from.localScale;
        var go = from.gameObject;
        var mesh = go.GetComponent<LocationGround>()?.shape?.MeshFor(look)
                   ?? go.GetComponent<MeshFilter>()?.sharedMesh
                   ?? go.GetComponent<SkinnedMeshRenderer>()?.sharedMesh;
        var renderer = (Renderer?)go.GetComponent<MeshRenderer>() ?? go.GetComponent<SkinnedMeshRenderer>();
        if (mesh is not null && renderer is { enabled: true, visible: true })
        {
            to.gameObject.AddComponent<MeshFilter>().sharedMesh = mesh;
            var drawn = to.gameObject.AddComponent<MeshRenderer>();
            drawn.sharedMaterial = renderer.sharedMaterial;
            drawn.sortingOrder = renderer.sortingOrder;
        }
        foreach (var child in from.Children)
        {
            if (!child.gameObject.activeSelf) continue;
            var copy = new GameObject(child.gameObject.name);
            copy.transform.SetParent(to, false);
            Copy(child, copy.transform, look);
        }
    }

    /// <summary>The extent of what the template draws, in its own x and y (for hit tests and selection frames).</summary>
    public static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Bounds(GameObject template)
    {
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        var toLocal = template.transform.worldToLocalMatrix;
        Walk(template.transform);
        if (min.X > max.X) return (new System.Numerics.Vector2(-0.5f), new System.Numerics.Vector2(0.5f));
        return (min, max);

        void Walk(Transform t)
        {
            var go = t.gameObject;
            var mesh = go.GetComponent<MeshFilter>()?.sharedMesh ?? go.GetComponent<SkinnedMeshRenderer>()?.sharedMesh;
            if (mesh is not null && mesh.vertexCount > 0)
            {
                var (lo, hi) = mesh.bounds;
                var m = t.localToWorldMatrix * toLocal;
                for (var i = 0; i < 8; i++)
                {
                    var corner = new System.Numerics.Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                    var p = System.Numerics.Vector3.Transform(corner, m);
                    min = System.Numerics.Vector2.Min(min, new System.Numerics.Vector2(p.X, p.Y));
                    max = System.Numerics.Vector2.Max(max, new System.Numerics.Vector2(p.X, p.Y));
                }
            }
            foreach (var child in t.Children)
                if (child.gameObject.activeSelf) Walk(child);
        }
    }
}

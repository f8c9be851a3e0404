/*
 * Keeps a scene copy of a level in step with its LevelFile. Sync is the entry point: a different
 * look clears everything first, then ground, objects and finish are compared with what was last
 * built, and only differing parts are remade. The two dictionaries and _finishBuilt hold the
 * values behind the existing game objects, which makes that comparison possible. SetGhost works
 * apart from Sync and tracks one extra copy for the template in hand, though Clear removes it too.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The level as it will look, drawn in the editor's view: its ground in the location's look, a still
/// copy of every placed template, the finish area with its zones and the arch. After each edit only
/// what changed is built again (a dragged object moves, a dragged point rebuilds its one piece).
/// </summary>
public sealed class EditorPreview : Base
{
    private readonly Dictionary<LevelFile.GroundPiece, (GameObject Go, Vector2[] Points, float Thickness, float Depth, Color? Top, Color? Side)> _ground = new();
    private readonly Dictionary<LevelFile.PlacedObject, (GameObject Go, string Template)> _objects = new();
    private GameObject? _finish;
    /// <summary>
    /// Means something only while _finish is not null; Clear drops _finish alone, and that is
    /// enough to force a rebuild.
    /// </summary>
    private (int[] Multipliers, float Width, int Blocks, string Template) _finishBuilt;
    private LocationLook? _look;

    /// <summary>The template a placed one is drawn as, when it shows nothing by itself (a coin spawner's coin).</summary>
    public Func<string, string> shownAs = t => t;

    private GameObject? _ghost;
    private string? _ghostTemplate;

    /// <summary>The template about to be placed, drawn where it would go (none: no ghost).</summary>
    public void SetGhost(string? template, Vector2 at, LocationLook look, PrefabRegistry templates)
    {
        // The look counts only when the template changes. After Sync meets a new look, Clear has
        // emptied _ghostTemplate, so the next call makes the ghost again in that look.
        if (template != _ghostTemplate)
        {
            if (_ghost is not null) DestroyImmediate(_ghost);
            _ghost = null;
            // Recorded even when nothing can be drawn, so a template without a ghost is not looked
            // up again on the next call.
            _ghostTemplate = template;
            var shown = template is null ? null : shownAs(template);
            if (shown is not null && templates.Contains(shown) && !shown.StartsWith(LevelLibrary.TemplatePrefix, StringComparison.Ordinal))
                _ghost = PreviewCopy.Of(templates.Get(shown), transform, look);
        }
        if (_ghost is not null) _ghost.transform.localPosition = new Vector3(at, 0f);
    }

    public void Clear()
    {
        SetGhost(null, Vector2.Zero, _look ?? new LocationLook(), EngineRuntime.Current.Prefabs);
        foreach (var (go, _, _, _, _, _) in _ground.Values) DestroyImmediate(go);
        foreach (var (go, _) in _objects.Values) DestroyImmediate(go);
        _ground.Clear();
        _objects.Clear();
        if (_finish is not null) DestroyImmediate(_finish);
        _finish = null;
        // With no look remembered, the next Sync counts its look as new.
        _look = null;
    }

    public void Sync(LevelFile level, LocationLook look, PrefabRegistry templates)
    {
        // Looks are compared by reference, so a changed look must arrive as a new object to be
        // noticed. The look goes into ground, copies and finish alike, hence the full clear.
        if (!ReferenceEquals(look, _look))
        {
            Clear();
            _look = look;
        }
        SyncGround(level, look);
        SyncObjects(level, look, templates);
        SyncFinish(level, look, templates);
    }

    private void SyncGround(LevelFile level, LocationLook look)
    {
        // A negative layer number becomes 0.
        var layer = Math.Max(0, LayerMask.NameToLayer("Ground"));
        var alive = new HashSet<LevelFile.GroundPiece>(level.ground.Where(p => p is not null));
        // The list is completed before anything is removed from the dictionary it was drawn from.
        foreach (var gone in _ground.Keys.Where(k => !alive.Contains(k)).ToList())
        {
            DestroyImmediate(_ground[gone].Go);
            _ground.Remove(gone);
        }
        for (var i = 0; i < level.ground.Count; i++)
        {
            var piece = level.ground[i];
            if (piece is null) continue;
            // Points are compared by reference, not by content: an edit has to put a new array in
            // piece.points, since a point changed inside the old array leaves the mesh as it was.
            if (_ground.TryGetValue(piece, out var built) && ReferenceEquals(built.Points, piece.points) && built.Thickness == piece.thickness
                && built.Depth == piece.depth && built.Top == piece.color && built.Side == piece.sideColor) continue;
            // For a piece not seen before, the failed lookup leaves built at its default, so Go is
            // null and nothing is destroyed.
            if (built.Go is not null) DestroyImmediate(built.Go);
            var go = new GameObject("Ground" + i) { layer = layer };
            go.transform.SetParent(transform, false);
            // With fewer than two points the object stays empty, yet it is still recorded below
            // and so not remade on each sync.
            if (piece.points.Length >= 2)
            {
                var pieceLook = LevelBuilder.OwnLookOf(piece) ?? look;
                go.AddComponent<MeshFilter>().sharedMesh = new GroundShape(go.name, piece.points, piece.thickness, piece.depth).MeshFor(pieceLook);
                go.AddComponent<MeshRenderer>().sharedMaterial = LevelBuilder.GroundMaterial;
            }
            _ground[piece] = (go, piece.points, piece.thickness, piece.depth, piece.color, piece.sideColor);
        }
    }

    private void SyncObjects(LevelFile level, LocationLook look, PrefabRegistry templates)
    {
        var alive = new HashSet<LevelFile.PlacedObject>(level.objects.Where(o => o is not null));
        foreach (var gone in _objects.Keys.Where(k => !alive.Contains(k)).ToList())
        {
            DestroyImmediate(_objects[gone].Go);
            _objects.Remove(gone);
        }
        foreach (var placed in level.objects)
        {
            if (placed is null) continue;
            // Only a new object or a changed template needs a new copy; moving and turning are
            // handled below on the existing one.
            if (!_objects.TryGetValue(placed, out var built) || built.Template != placed.template)
            {
                if (built.Go is not null) DestroyImmediate(built.Go);
                var shown = shownAs(placed.template);
                // A template the game does not know (a file's mistake) shows as nothing; the check names it.
                var go = templates.Contains(shown) && !shown.StartsWith(LevelLibrary.TemplatePrefix, StringComparison.Ordinal)
                    ? PreviewCopy.Of(templates.Get(shown), transform, look)
                    : new GameObject(placed.template);
                go.transform.SetParent(transform, false);
                built = (go, placed.template);
                _objects[placed] = built;
            }
            // Set on each sync without comparing, so a drag costs no rebuild.
            built.Go.transform.localPosition = new Vector3(placed.position, placed.z);
            built.Go.transform.localEulerAngles = new Vector3(0f, 0f, placed.rotation);
        }
    }

    private void SyncFinish(LevelFile level, LocationLook look, PrefabRegistry templates)
    {
        var f = level.finish;
        // Multipliers are compared by content, against the copy kept from the last build.
        if (_finish is null || !f.multipliers.SequenceEqual(_finishBuilt.Multipliers) || f.zoneWidth != _finishBuilt.Width
            || f.blocks != _finishBuilt.Blocks || f.template != _finishBuilt.Template)
        {
            if (_finish is not null) DestroyImmediate(_finish);
            _finish = new GameObject("Finish (preview)");
            _finish.transform.SetParent(transform, false);
            if (templates.Contains(f.template) && f.multipliers.Length > 0)
            {
                // Built asleep, copied as a picture, then thrown away: its triggers never wake.
                var holder = new GameObject("FinishBuild");
                // Has to come before Instantiate, so that the finish is created under an inactive
                // parent.
                holder.SetActive(false);
                var built = templates.Instantiate(f.template, holder.transform);
                // The width is raised to at least 0.1 for building only; _finishBuilt keeps the
                // raw value, so a width of 0 still matches on the next sync.
                built.GetComponent<FinishArea>()?.BuildZones(f.multipliers, Math.Max(0.1f, f.zoneWidth), f.blocks);
                PreviewCopy.Of(built, _finish.transform, look);
                DestroyImmediate(holder);
            }
            var arch = new GameObject("Arch");
            arch.transform.SetParent(_finish.transform, false);
            arch.transform.localPosition = new Vector3(0.25f, 0f, 2.6f);
            arch.AddComponent<MeshFilter>().sharedMesh = _archMesh ??= FinishTemplate.ArchMesh();
            arch.AddComponent<MeshRenderer>().sharedMaterial = new Material();
            // The clone lets an edit inside the array be seen: if {1, 2, 3} becomes {1, 2, 5} in
            // place, the kept copy still ends in 3 and the finish is rebuilt. Holding the same
            // array would compare it with itself.
            _finishBuilt = ((int[])f.multipliers.Clone(), f.zoneWidth, f.blocks, f.template);
        }
        // Zones and arch are children of _finish, so moving the end point shifts them together
        // without a rebuild.
        _finish.transform.localPosition = new Vector3(level.endPoint, 0f);
    }

    /// <summary>
    /// Made with the first finish and reused by later rebuilds; Clear leaves it in place.
    /// </summary>
    private Mesh? _archMesh;

}

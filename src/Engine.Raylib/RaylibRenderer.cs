using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;

namespace Zembla.Engine.Raylib;

/// <summary>
/// Draws a frame: the camera's sky gradient, every active mesh renderer lit by the main light and
/// fogged (opaque first, then transparent back to front), particles as camera-facing quads, then the
/// user-interface graphics in hierarchy order. The engine's left-handed world is mirrored in z here.
/// </summary>
public sealed unsafe class RaylibRenderer : IFrameRenderer, IDisposable
{
    /// <summary>
    /// Mirroring in z is its own inverse, so placing this matrix on both sides of a world matrix
    /// restates that matrix in Raylib's mirrored space.
    /// </summary>
    private static readonly Matrix4x4 s_flipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly GpuMeshCache _meshes = new();
    private readonly FontAtlas _font;
    // Two programs of the world shader: per pixel, and per corner for what is matte or far (see LitShader).
    private readonly LitProgram _lit;
    private readonly LitProgram _perVertex;
    private RMaterial _material;
    private readonly Texture2D _dot;
    private readonly Texture2D _square;
    private readonly List<(Renderer Renderer, Mesh Mesh, float Distance)> _transparent = new(64);
    private readonly List<(Renderer Renderer, Mesh Mesh, float Distance, bool PerVertex)> _opaque = new(256);

    /// <summary>A highlight this faint is lit per corner wherever it is (the ground's is 0.05).</summary>
    public const float MatteSpecular = 0.1f;

    /// <summary>
    /// Beyond this depth (m) a surface is lit per corner: its highlight and shading change too slowly across it to tell.
    /// Not by size: a near hill's triangles are large, and its fog and rim blended across them lose their gradient.
    /// </summary>
    public const float PerVertexDistance = 30f;

    /// <summary>
    /// Property names are turned into ids once here, so the per-mesh lookups in Draw work with
    /// integers instead of strings.
    /// </summary>
    public static readonly int ShininessId = Zembla.Engine.Shader.PropertyToID("_Shininess");
    public static readonly int SpecularId = Zembla.Engine.Shader.PropertyToID("_Specular");
    public static readonly int UnlitId = Zembla.Engine.Shader.PropertyToID("_Unlit");

    /// <summary>
    /// Restarts at zero in Render. It counts each mesh, each particle system once however many
    /// quads it has, and each model picture shown; meshes drawn while making a picture count too.
    /// Plain rectangles, circles and text are not counted.
    /// </summary>
    public int DrawCalls { get; private set; }

    public RaylibRenderer()
    {
        _lit = new LitProgram(LitShader.Vertex, LitShader.Fragment);
        _perVertex = new LitProgram(LitShader.PerVertexVertex, LitShader.PerVertexFragment);
        _material = Raylib_cs.Raylib.LoadMaterialDefault();
        _material.Shader = _lit.shader;
        var image = Raylib_cs.Raylib.GenImageGradientRadial(64, 64, 0.2f, RColor.White, new RColor(255, 255, 255, 0));
        _dot = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
        var square = Raylib_cs.Raylib.GenImageColor(4, 4, RColor.White);
        _square = Raylib_cs.Raylib.LoadTextureFromImage(square);
        Raylib_cs.Raylib.UnloadImage(square);
        _font = new FontAtlas();
    }

    /// <summary>Measures text with the window's font; the window hands it to its runtime.</summary>
    public ITextMeasurer TextMeasurer => _font;

    public void Render(EngineRuntime runtime)
    {
        DrawCalls = 0;
        var state = runtime.Rendering;
        RenderPendingSprites(state);
        InPixels();
        var camera = state.MainCamera;
        if (camera is null)
        {
            Raylib_cs.Raylib.ClearBackground(new RColor(30, 30, 40, 255));
            DrawUserInterface(runtime);
            return;
        }
        DrawBackground(camera);
        var cam3 = ToRaylibCamera(camera);
        // Raylib's own planes (0.01 to 1000) waste the depth buffer near the lens: touching faces flicker.
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Raylib_cs.Raylib.BeginMode3D(cam3);
        Rlgl.DisableBackfaceCulling();
        SetFrameUniforms(camera, state);
        DrawWorld(camera, state);
        DrawParticles(cam3, state);
        Raylib_cs.Raylib.EndMode3D();
        InPixels();
        DrawUserInterface(runtime);
    }

    /// <summary>
    /// Draws in the window's own pixels from here on. On a high-density display the library scales
    /// drawing from window units up to pixels; the game already lays out and writes its text in pixels,
    /// so that scale would draw it twice as large and blurred.
    /// </summary>
    private static void InPixels()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    // ---------- background and camera ----------

    private static void DrawBackground(Camera camera)
    {
        var w = Raylib_cs.Raylib.GetRenderWidth();
        var h = Raylib_cs.Raylib.GetRenderHeight();
        var gradient = camera.GetComponent<BackgroundGradient>();
        if (gradient is null || camera.clearFlags != CameraClearFlags.SolidColor)
        {
            Raylib_cs.Raylib.ClearBackground(ToColor(camera.backgroundColor));
            return;
        }
        var top = ToColor(gradient.topColor);
        var bottom = ToColor(gradient.bottomColor);
        var topEnd = (int)(Math.Clamp(gradient.topOffset, 0f, 1f) * h);
        var bottomStart = h - (int)(Math.Clamp(gradient.bottomOffset, 0f, 1f) * h);
        if (bottomStart < topEnd) bottomStart = topEnd;
        Raylib_cs.Raylib.ClearBackground(bottom);
        if (topEnd > 0) Raylib_cs.Raylib.DrawRectangle(0, 0, w, topEnd, top);
        Raylib_cs.Raylib.DrawRectangleGradientV(0, topEnd, w, Math.Max(1, bottomStart - topEnd), top, bottom);
    }

    /// <summary>
    /// Raylib takes a point to look at rather than a direction, so the target is the mirrored
    /// position plus the mirrored forward vector.
    /// </summary>
    private static Camera3D ToRaylibCamera(Camera camera)
    {
        var t = camera.transform;
        var position = Flip(t.position);
        return new Camera3D
        {
            Position = position,
            Target = position + Flip(t.forward),
            Up = Flip(t.up),
            FovY = camera.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    private void SetFrameUniforms(Camera camera, RenderState state)
    {
        var light = state.MainLight;
        var direction = light is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)) : Flip(light.transform.forward);
        var color = light is null ? new Vector3(0.85f) : ToVector3(light.color) * light.intensity;
        var ambient = ToVector3(state.ambientLight);
        var eye = Flip(camera.transform.position);
        var fogColor = ToVector3(state.fogColor);
        _lit.SetScene(direction, color, ambient, eye, state.fog, fogColor, state.fogStartDistance, state.fogEndDistance);
        _perVertex.SetScene(direction, color, ambient, eye, state.fog, fogColor, state.fogStartDistance, state.fogEndDistance);
        _defaultSpecular = light?.specular ?? 0.35f;
    }

    private float _defaultSpecular;

    // ---------- world ----------

    private readonly Dictionary<Mesh, (Vector3 Centre, float Radius, int Version)> _bounds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The view values here and on the next line are written by DrawWorld before its loop and read
    /// by IsInView, which gives wrong answers if called before they are set for the current camera.
    /// </summary>
    private Matrix4x4 _worldToCamera;
    private float _tanHalfY, _tanHalfX, _far;

    /// <summary>
    /// Reset by DrawWorld, so a frame without a camera leaves the previous count in place.
    /// </summary>
    public int CulledLastFrame { get; private set; }

    private void DrawWorld(Camera camera, RenderState state)
    {
        _transparent.Clear();
        var eye = camera.transform.position;
        _worldToCamera = camera.transform.worldToLocalMatrix;
        _tanHalfY = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        _tanHalfX = _tanHalfY * camera.aspect;
        _far = camera.farClipPlane;
        CulledLastFrame = 0;
        var renderers = state.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.visible) continue;
            var mesh = MeshOf(r);
            if (mesh is null || mesh.vertexCount == 0) continue;
            if (!IsInView(r.transform, mesh, out var nearest))
            {
                CulledLastFrame++;
                continue;
            }
            var material = r.sharedMaterial;
            var color = material?.GetColor(Material.ColorId) ?? Color.white;
            if (color.a < 0.999f || material?.shader == "Transparent")
            {
                _transparent.Add((r, mesh, Vector3.DistanceSquared(eye, r.transform.position)));
                continue;
            }
            _opaque.Add((r, mesh, nearest, nearest > PerVertexDistance || IsMatteOrUnlit(material)));
        }
        // Solid things nearest first: what they hide fails the depth test before it is shaded (a software
        // rasteriser spends most of a frame shading the hills behind the track otherwise).
        _opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (r, mesh, _, perVertex) in _opaque) Draw(r, mesh, perVertex);
        _opaque.Clear();
        if (_transparent.Count == 0) return;
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var (r, mesh, _) in _transparent) Draw(r, mesh);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Bounding-sphere test against the view pyramid, so off-screen track and coins cost nothing.</summary>
    /// <param name="nearest">The depth in front of the camera of the bounding sphere's nearest point.</param>
    private bool IsInView(Transform t, Mesh mesh, out float nearest)
    {
        // Bounds are kept per mesh object and worked out again only when the mesh's version
        // changes, so code that edits vertices must also change the version or culling will use
        // the old size.
        if (!_bounds.TryGetValue(mesh, out var b) || b.Version != mesh.version)
        {
            var (min, max) = mesh.bounds;
            // The sphere is centred on the box and reaches its corners: a box from -1 to 1 on each
            // axis gives radius 1.73.
            b = ((min + max) / 2f, Vector3.Distance(min, max) / 2f, mesh.version);
            _bounds[mesh] = b;
        }
        var scale = t.lossyScale;
        // The largest absolute scale is used so that the sphere still covers a mesh stretched
        // unevenly or mirrored: scale (1, -3, 2) multiplies the radius by 3.
        var radius = b.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var c = Vector3.Transform(t.TransformPoint(b.Centre), _worldToCamera);
        // Negative when the sphere reaches behind the eye, which simply sorts that mesh to the
        // front of the solid list.
        nearest = c.Z - radius;
        // Drops spheres wholly behind the eye or wholly past the far plane. The near plane is not
        // tested, so a mesh between the eye and that plane is kept and left to clipping.
        if (c.Z < -radius || c.Z - radius > _far) return false;
        // Distances to the side planes of the pyramid (their normals are (1, 0, -tan) normalised, and so on).
        var kx = 1f / MathF.Sqrt(1f + _tanHalfX * _tanHalfX);
        var ky = 1f / MathF.Sqrt(1f + _tanHalfY * _tanHalfY);
        // Taking the absolute value tests the left and right planes at once. With tangent 1, a
        // centre at x 10 and depth 8 lies (10 - 8) * 0.707 = 1.41 outside, so radius 1 is culled
        // and radius 2 is kept. A sphere near a corner of the view may pass although it is unseen,
        // which costs a draw but never loses a visible mesh.
        if ((MathF.Abs(c.X) - c.Z * _tanHalfX) * kx > radius) return false;
        if ((MathF.Abs(c.Y) - c.Z * _tanHalfY) * ky > radius) return false;
        return true;
    }

    /// <summary>
    /// Finds what to draw for a renderer. Null, for other renderer kinds or a missing filter or
    /// mesh, tells the callers to skip it.
    /// </summary>
    private static Mesh? MeshOf(Renderer r) => r switch
    {
        SkinnedMeshRenderer skinned => skinned.GetRenderMesh(),
        MeshRenderer => r.GetComponent<MeshFilter>()?.sharedMesh,
        _ => null,
    };

    /// <summary>No highlight to speak of, or no light at all: lighting the corners gives the same picture.</summary>
    private bool IsMatteOrUnlit(Material? material) =>
        (material is not null && material.HasProperty(SpecularId) ? material.GetFloat(SpecularId) : _defaultSpecular) <= MatteSpecular
        || (material?.GetFloat(UnlitId) ?? 0f) >= 1f;

    /// <param name="perVertex">Lit per corner (the world pass's matte and far surfaces); per pixel otherwise.</param>
    private void Draw(Renderer r, Mesh mesh, bool perVertex = false)
    {
        var material = r.sharedMaterial;
        var color = material?.GetColor(Material.ColorId) ?? Color.white;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color);
        var specular = material is not null && material.HasProperty(SpecularId) ? material.GetFloat(SpecularId) : _defaultSpecular;
        var shininess = material is not null && material.HasProperty(ShininessId) ? material.GetFloat(ShininessId) : 24f;
        var unlit = material?.GetFloat(UnlitId) ?? 0f;
        var model = s_flipZ * r.transform.localToWorldMatrix * s_flipZ;
        var program = perVertex ? _perVertex : _lit;
        program.SetMaterial(specular, shininess, unlit);
        _material.Shader = program.shader;
        Raylib_cs.Raylib.DrawMesh(_meshes.Get(mesh), _material, Matrix4x4.Transpose(model));
        _material.Shader = _lit.shader;
        DrawCalls++;
    }

    /// <summary>
    /// Runs after the world pass so that solid meshes already in the depth buffer can hide
    /// particles.
    /// </summary>
    private void DrawParticles(Camera3D cam3, RenderState state)
    {
        var systems = state.ParticleSystems;
        if (systems.Count == 0) return;
        Rlgl.DisableDepthMask();
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Alpha);
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.sprite == ParticleSystem.SpriteKind.Square)
            {
                var source = new Rectangle(0, 0, _square.Width, _square.Height);
                foreach (ref readonly var p in system.particles)
                {
                    // A square turning in the air: it spins in the view and its width breathes as it flips.
                    var size = system.SizeOf(p) * 2f;
                    // The width factor stays between 0.25 and 1, so a square never vanishes
                    // edge-on. Rotation 0 gives full width; near 69 degrees the cosine reaches
                    // zero and a quarter is left. The factor 1.3 keeps the flip out of step with
                    // the spin.
                    var flip = 0.25f + 0.75f * MathF.Abs(MathF.Cos(p.rotation * 1.3f * Mathf.Deg2Rad));
                    var extent = new Vector2(size * flip, size);
                    Raylib_cs.Raylib.DrawBillboardPro(cam3, _square, source, Flip(p.position), cam3.Up, extent, extent / 2f, p.rotation,
                        ToColor(system.ColorOf(p)));
                }
            }
            else
            {
                foreach (ref readonly var p in system.particles)
                    Raylib_cs.Raylib.DrawBillboard(cam3, _dot, Flip(p.position), system.SizeOf(p) * 2f, ToColor(system.ColorOf(p)));
            }
            DrawCalls++;
        }
        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    // ---------- user interface ----------

    private void DrawUserInterface(EngineRuntime runtime)
    {
        // Canvases in their sorting order; within one, children draw over their parents and later siblings over earlier ones.
        var canvases = runtime.UI.Canvases;
        for (var i = 0; i < canvases.Count; i++) DrawTree(canvases[i].gameObject);
    }

    private void DrawTree(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt is null) return;
        foreach (var c in go.components)
        {
            if (c is Image image && image.isActiveAndEnabled) DrawImage(image, rt);
            else if (c is RichText rich && rich.isActiveAndEnabled) DrawRichText(rich, rt);
            else if (c is Text text && text.isActiveAndEnabled) DrawText(text, rt);
        }
        var mask = go.GetComponent<RectMask2D>() is not null;
        if (mask)
        {
            var r = ToRaylibRect(RectTransformUtility.ScreenRect(rt));
            // In pixels, as everything here: the library's own scissor would scale them again on a high-density display.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)r.X, Raylib_cs.Raylib.GetRenderHeight() - (int)(r.Y + MathF.Ceiling(r.Height)), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
        // Indexed loops here and below: a foreach over a read-only list boxes its enumerator every frame.
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++) DrawTree(t.GetChild(i).gameObject);
        if (mask) Raylib_cs.Raylib.EndScissorMode();
    }

    private void DrawRichText(RichText text, RectTransform rt)
    {
        var plain = text.PlainText;
        if (plain.Length == 0) return;
        var rect = ToRaylibRect(RectTransformUtility.ScreenRect(rt));
        var scale = RectTransformUtility.DrawScaleOf(rt);
        var fit = text.Fit(text.fontSize, rt.rect.width, rt.rect.height, plain);
        var size = fit.Size * scale;
        if (size < 0.5f) return;
        var measured = _font.Measure(plain, size);
        var (hx, vy) = Align(text.alignment);
        var position = new Vector2(rect.X + (rect.Width - measured.X) * hx, rect.Y + (rect.Height - measured.Y) * vy);
        foreach (var run in text.Runs)
        {
            var colour = ToColor(run.Color is { } c ? c.WithAlpha(c.a * text.color.a) : text.color);
            _font.Draw(run.Text, position, size, colour);
            position.X += _font.Measure(run.Text, size).X + size * 0.02f;
        }
    }

    private static Rectangle ToRaylibRect(Rect r)
    {
        var h = Raylib_cs.Raylib.GetRenderHeight();
        return new Rectangle(r.x, h - r.y - r.height, r.width, r.height);
    }

    private void DrawImage(Image image, RectTransform rt)
    {
        var color = ToColor(image.color);
        if (color.A == 0) return;
        var rect = RectTransformUtility.ScreenRect(rt);
        var scale = RectTransformUtility.DrawScaleOf(rt);
        if (image.type == Image.ImageType.Filled && image.fillMethod == Image.FillMethod.Radial360)
        {
            var centre = ToRaylibRect(rect);
            var c = new Vector2(centre.X + centre.Width / 2, centre.Y + centre.Height / 2);
            var radius = MathF.Min(centre.Width, centre.Height) / 2f;
            var sweep = 360f * image.fillAmount;
            // Raylib angles run clockwise from +x on screen; the fill starts at the top, turned with the element.
            var start = -90f - RectTransformUtility.TurnOf(rt);
            if (image.fillClockwise) Raylib_cs.Raylib.DrawCircleSector(c, radius, start, start + sweep, 48, color);
            else Raylib_cs.Raylib.DrawCircleSector(c, radius, start - sweep, start, 48, color);
            return;
        }
        if (image.type == Image.ImageType.Filled)
        {
            if (image.fillMethod == Image.FillMethod.Horizontal)
                rect = image.fillOrigin == 0 ? rect with { Size = rect.Size with { X = rect.width * image.fillAmount } }
                    : new Rect(rect.Position + new Vector2(rect.width * (1 - image.fillAmount), 0), rect.Size with { X = rect.width * image.fillAmount });
            else
                rect = image.fillOrigin == 0 ? rect with { Size = rect.Size with { Y = rect.height * image.fillAmount } }
                    : new Rect(rect.Position + new Vector2(0, rect.height * (1 - image.fillAmount)), rect.Size with { Y = rect.height * image.fillAmount });
            if (rect.width <= 0.5f || rect.height <= 0.5f) return;
        }
        var r = ToRaylibRect(rect);
        if (image.sprite is { } spriteName && spriteName != "circle")
        {
            DrawSprite(spriteName, image, RectTransformUtility.ScreenRect(rt), r, color, -RectTransformUtility.TurnOf(rt));
            return;
        }
        if (image.sprite == "circle")
        {
            Raylib_cs.Raylib.DrawEllipse((int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2), r.Width / 2, r.Height / 2, color);
            return;
        }
        if (image.drawTurned && RectTransformUtility.TurnOf(rt) is var turn and not 0f)
        {
            var half = new Vector2(r.Width / 2f, r.Height / 2f);
            Raylib_cs.Raylib.DrawRectanglePro(new Rectangle(r.X + half.X, r.Y + half.Y, r.Width, r.Height), half, -turn, color);
            DrawCalls++;
            return;
        }
        var radiusPx = image.cornerRadius * scale;
        var shortest = MathF.Min(r.Width, r.Height);
        if (image.outlineWidth > 0f)
        {
            Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(r, shortest <= 1f ? 0f : Math.Clamp(radiusPx * 2f / shortest, 0f, 1f), 16,
                MathF.Max(1f, image.outlineWidth * scale), color);
            return;
        }
        if (radiusPx <= 0.5f || shortest <= 1f) Raylib_cs.Raylib.DrawRectangleRec(r, color);
        else Raylib_cs.Raylib.DrawRectangleRounded(r, Math.Clamp(radiusPx * 2f / shortest, 0f, 1f), 16, color);
    }

    private void DrawText(Text text, RectTransform rt)
    {
        var shown = text.text;
        if (shown.Length == 0) return;
        var color = ToColor(text.color);
        if (color.A == 0) return;
        var rect = ToRaylibRect(RectTransformUtility.ScreenRect(rt));
        var scale = RectTransformUtility.DrawScaleOf(rt);
        if (text.fontSize * scale < 0.5f) return;
        // Fitted in the rectangle's own units, so the fit does not change with the window's size.
        var fit = text.Fit(text.fontSize, rt.rect.width, rt.rect.height, shown);
        var size = fit.Size * scale;
        if (size < 0.5f) return;
        var (hx, vy) = Align(text.alignment);
        var top = rect.Y + (rect.Height - fit.Block.Y * scale) * vy;
        // A turned element's text turns with it about the element's centre (Raylib turns clockwise).
        var turn = -RectTransformUtility.TurnOf(rt);
        var pivot = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var outline = ToColor(text.outlineColor);
        var o = text.outlineWidth * scale;
        for (var line = 0; line < fit.Lines.Length; line++)
        {
            var words = fit.Lines[line];
            if (words.Length == 0) continue;
            var position = new Vector2(rect.X + (rect.Width - fit.Widths[line] * scale) * hx, top + fit.LineTop(line) * scale);
            if (o > 0f)
            {
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.PI / 4f;
                    var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * o;
                    if (turn == 0f) _font.Draw(words, position + offset, size, outline);
                    else _font.DrawTurned(words, position, size, outline, pivot + offset, turn);
                }
            }
            if (turn == 0f) _font.Draw(words, position, size, color);
            else _font.DrawTurned(words, position, size, color, pivot, turn);
        }
    }

    /// <summary>
    /// Gives the share of free space that goes to the left of and above the text, with y counted
    /// downward, so 0 is the top. The last case covers the lower right and any value not listed.
    /// </summary>
    private static (float X, float Y) Align(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    // ---------- model sprites ----------

    private readonly Dictionary<string, RenderTexture2D> _sprites = new(StringComparer.Ordinal);
    /// <summary>
    /// Names the render state did not know. Nothing is ever removed, so a sprite registered after
    /// its name was first tried will not appear.
    /// </summary>
    private readonly HashSet<string> _missingSprites = new(StringComparer.Ordinal);
    /// <summary>
    /// Names waiting to be made, taken from the end, so the newest request is served first.
    /// </summary>
    private readonly List<string> _pendingSprites = new();
    private readonly List<Renderer> _spriteParts = new();

    /// <summary>At most this many model pictures are made in one frame, so opening a store full of icons never stalls.</summary>
    private const int SpritesPerFrame = 6;

    /// <summary>A model picture: drawn once known, asked for otherwise (made at the start of a coming frame).</summary>
    /// <param name="turn">Degrees clockwise on screen about the picture's centre (a turned element's picture turns with it).</param>
    private void DrawSprite(string name, Image image, Rect full, Rectangle drawn, RColor tint, float turn)
    {
        if (!_sprites.TryGetValue(name, out var texture))
        {
            // Keeps a name from being queued twice. A second rendering would replace the first
            // texture in the dictionary without unloading it.
            if (!_missingSprites.Contains(name) && !_pendingSprites.Contains(name)) _pendingSprites.Add(name);
            return;
        }
        // The drawn rectangle is the filled part of the full one: take the same share of the texture.
        var size = texture.Texture.Width;
        // Shares of the full rectangle, measured from its left and top. For an image 200 wide
        // filled to 0.25 from the right, the drawn part starts at 150, so the start is 0.75 and
        // the width 0.25.
        var u0 = full.width <= 0f ? 0f : (drawn.X - ToRaylibRect(full).X) / full.width;
        var v0 = full.height <= 0f ? 0f : (drawn.Y - ToRaylibRect(full).Y) / full.height;
        var uw = drawn.Width / MathF.Max(1f, full.width);
        // The vertical start is turned over below because the stored rows run upward. A quarter
        // fill at the bottom has start 0.75 and height 0.25, so its region begins at row 0, which
        // is the picture's bottom.
        var vh = drawn.Height / MathF.Max(1f, full.height);
        // Render textures are stored bottom row first: the region is flipped back with a negative height.
        var source = new Rectangle(u0 * size, (1f - v0 - vh) * size, uw * size, -vh * size);
        if (turn == 0f) Raylib_cs.Raylib.DrawTexturePro(texture.Texture, source, drawn, Vector2.Zero, 0f, tint);
        else
        {
            // Raylib turns a texture about its origin and puts that origin at the rectangle's
            // position. Moving the position by half the size and using the same half as origin
            // turns the drawn part about its centre without shifting it.
            var half = new Vector2(drawn.Width / 2f, drawn.Height / 2f);
            var centred = new Rectangle(drawn.X + half.X, drawn.Y + half.Y, drawn.Width, drawn.Height);
            Raylib_cs.Raylib.DrawTexturePro(texture.Texture, source, centred, half, turn, tint);
        }
        DrawCalls++;
    }

    private void RenderPendingSprites(RenderState state)
    {
        if (_pendingSprites.Count == 0) return;
        var made = 0;
        // Only pictures really made count toward the limit; unknown names are cheap and may all be
        // cleared in the same frame.
        while (_pendingSprites.Count > 0 && made < SpritesPerFrame)
        {
            var name = _pendingSprites[^1];
            _pendingSprites.RemoveAt(_pendingSprites.Count - 1);
            if (!state.TryGetModelSprite(name, out var sprite))
            {
                _missingSprites.Add(name);
                continue;
            }
            _sprites[name] = RenderSprite(sprite, state);
            made++;
        }
    }

    private RenderTexture2D RenderSprite(ModelSprite sprite, RenderState state)
    {
        var size = Math.Clamp(sprite.size, 16, 1024);
        var texture = Raylib_cs.Raylib.LoadRenderTexture(size, size);
        Raylib_cs.Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.BeginTextureMode(texture);
        Raylib_cs.Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        var position = Flip(sprite.cameraPosition);
        var cam = new Camera3D
        {
            Position = position,
            Target = Flip(sprite.cameraTarget),
            Up = Vector3.UnitY,
            FovY = sprite.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        // The main camera's planes of the last frame (far off, in the level editor) would clip a close-up model.
        Rlgl.SetClipPlanes(0.05f, 200f);
        Raylib_cs.Raylib.BeginMode3D(cam);
        Rlgl.DisableBackfaceCulling();
        var light = Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.5f));
        _lit.SetScene(light, new Vector3(0.75f), new Vector3(0.5f), position, false, Vector3.Zero, 0f, 0f);
        _defaultSpecular = 0.35f;
        _lit.ForgetMaterial();
        var root = sprite.source();
        _spriteParts.Clear();
        foreach (var r in root.GetComponentsInChildren<Renderer>(true))
        {
            if (!r.enabled || !r.gameObject.activeSelf && !ReferenceEquals(r.gameObject, root)) continue;
            _spriteParts.Add(r);
        }
        foreach (var r in _spriteParts)
        {
            var mesh = MeshOf(r);
            if (mesh is null || mesh.vertexCount == 0) continue;
            if (sprite.silhouette is { } flat) DrawFlat(r, mesh, flat);
            else Draw(r, mesh);
        }
        _lit.Set(_lit.silhouette, 0f);
        Raylib_cs.Raylib.EndMode3D();
        Raylib_cs.Raylib.EndTextureMode();
        // The world pass of this frame sets its own light and fog again.
        _lit.ForgetMaterial();
        return texture;
    }

    /// <summary>
    /// A model picture read back as straight-alpha RGBA pixels, top row first (the application icon is
    /// drawn from the head this way). Needs an open window.
    /// </summary>
    public byte[] RenderPicture(ModelSprite sprite, RenderState state)
    {
        var texture = RenderSprite(sprite, state);
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture.Texture);
        Raylib_cs.Raylib.UnloadRenderTexture(texture);
        Raylib_cs.Raylib.ImageFlipVertical(ref image);
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[image.Width * image.Height * 4];
        unsafe
        {
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        }
        Raylib_cs.Raylib.UnloadImage(image);
        return pixels;
    }

    private void DrawFlat(Renderer r, Mesh mesh, Color color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color);
        _lit.SetUnlit(1f);
        _lit.Set(_lit.silhouette, 1f);
        var model = s_flipZ * r.transform.localToWorldMatrix * s_flipZ;
        Raylib_cs.Raylib.DrawMesh(_meshes.Get(mesh), _material, Matrix4x4.Transpose(model));
        DrawCalls++;
    }

    // ---------- conversions ----------

    private static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// Drops alpha and does not clamp, so light colours brighter than 1 reach the shader unchanged.
    /// </summary>
    private static Vector3 ToVector3(Color c) => new(c.r, c.g, c.b);

    /// <summary>
    /// Clamps first because a value outside 0 to 1 would not fit a byte, then adds a half to round
    /// to nearest: 0.5 gives 128, and 1.2 gives 255.
    /// </summary>
    internal static RColor ToColor(Color c) =>
        new((byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        foreach (var texture in _sprites.Values) Raylib_cs.Raylib.UnloadRenderTexture(texture);
        _meshes.Dispose();
        _font.Dispose();
        Raylib_cs.Raylib.UnloadTexture(_dot);
        Raylib_cs.Raylib.UnloadTexture(_square);
        _lit.Dispose();
        _perVertex.Dispose();
    }
}

using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// Confetti falling over a screen each time it is shown: a fixed set of coloured pieces that sway,
/// flip (their width breathes) and fall for <see cref="duration"/> seconds, then fall out of view.
/// Made once; moving them allocates nothing.
/// </summary>
public sealed class ConfettiRain : Base
{
    public int pieces = 44;
    public float duration = 3f;
    public Vector2 fallSpeed = new(260f, 520f);
    public Vector2 size = new(34f, 60f);

    private RectTransform[] _rects = Array.Empty<RectTransform>();
    private Vector4[] _motion = Array.Empty<Vector4>();
    private uint _random = 0x2545F491u;
    private float _time;

    protected override void Awake()
    {
        // The same colours as the confetti thrown at the finish.
        var colours = ScriptableManager.GetScriptableObject<EffectsSettings>().winConfetti.colours;
        _rects = new RectTransform[pieces];
        _motion = new Vector4[pieces];
        for (var i = 0; i < pieces; i++)
        {
            var go = new GameObject("Piece" + i) { layer = gameObject.layer };
            go.transform.SetParent(transform, false);
            var rect = go.AddComponent<RectTransform>();
            rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
            var image = go.AddComponent<Image>();
            image.color = colours.Length == 0 ? Zembla.Engine.Color.white : colours[i % colours.Length];
            image.raycastTarget = false;
            _rects[i] = rect;
        }
    }

    protected override void OnEnable()
    {
        _time = 0f;
        var area = Area();
        for (var i = 0; i < _rects.Length; i++) Launch(i, area, Next() * area.Y * 1.2f);
    }

    protected override void Update()
    {
        _time += Time.unscaledDeltaTime;
        var dt = Time.unscaledDeltaTime;
        var area = Area();
        for (var i = 0; i < _rects.Length; i++)
        {
            ref var m = ref _motion[i];
            var rect = _rects[i];
            var p = rect.anchoredPosition;
            m.W += dt * 4f;
            p.Y -= m.Y * dt;
            p.X += MathF.Sin(m.W) * m.X * dt;
            if (p.Y < -area.Y - 60f && _time < duration) Launch(i, area, 0f);
            else rect.anchoredPosition = p;
            var s = m.Z;
            rect.sizeDelta = new Vector2(s * (0.2f + 0.8f * MathF.Abs(MathF.Cos(m.W * 0.8f))), s * 0.62f);
        }
    }

    /// <summary>Puts a piece back above the top edge (lower by <paramref name="depth"/> for the first fall).</summary>
    private void Launch(int i, Vector2 area, float depth)
    {
        _motion[i] = new Vector4(60f + Next() * 140f, Mathf.Lerp(fallSpeed.X, fallSpeed.Y, Next()), Mathf.Lerp(size.X, size.Y, Next()), Next() * 6.3f);
        _rects[i].anchoredPosition = new Vector2(Next() * area.X, 40f + Next() * 120f - depth);
    }

    private Vector2 Area()
    {
        var rect = GetComponent<RectTransform>()?.rect;
        return rect is { } r && r.width > 0f ? new Vector2(r.width, r.height) : new Vector2(1080f, 1920f);
    }

    private float Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random & 0xFFFFFF) / (float)0x1000000;
    }
}

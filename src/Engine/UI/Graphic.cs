namespace Zembla.Engine;

/// <summary>A drawn user-interface element: colour (with alpha) and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color _color = Color.white;

    public bool raycastTarget = true;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}

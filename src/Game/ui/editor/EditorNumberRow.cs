/*
 * Ties a text box and step buttons to one number of the model, reached through get and set. Typed
 * text and Step both go through Put, which limits, rounds and stores the value; Refresh then shows
 * what get returns. Wire must run after field is assigned.
 */
using System.Globalization;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>A number in the side panel: its box (typed into) and − / + steps, kept inside its limits; shown as the model has it.</summary>
public sealed class EditorNumberRow : Base
{
    [NonSerializedField] public EditorTextField? field;
    [NonSerializedField] public Func<float>? get;
    [NonSerializedField] public Action<float>? set;
    public float step = 0.1f;
    public double min = double.MinValue;
    public double max = double.MaxValue;
    public bool whole;

    public void Wire()
    {
        if (field is not null) field.onCommit = typed =>
        {
            if (float.TryParse(typed, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) Put(v);
        };
        Refresh();
    }

    public void Step(int direction)
    {
        if (get is null) return;
        Put(get() + direction * step);
    }

    private void Put(float value)
    {
        if (!float.IsFinite(value)) return;
        var x = Math.Clamp(value, min, max);
        // With step 0.1, 0.30004 lies within 0.0001 of a multiple and becomes 0.3, so repeated
        // steps do not drift; a typed 0.34 is kept.
        if (whole) x = Math.Round(x);
        else x = Math.Round(x / step) * step is var snapped && Math.Abs(snapped - x) < step * 1e-3 ? snapped : x;
        set?.Invoke((float)x);
        Refresh();
    }

    public void Refresh()
    {
        // Text still being typed is not overwritten.
        if (field is null || get is null || field.IsEditing) return;
        field.SetText(Format(get(), whole));
    }

    public static string Format(float value, bool whole) =>
        whole ? ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture) : MathF.Round(value, 3).ToString("0.###", CultureInfo.InvariantCulture);
}

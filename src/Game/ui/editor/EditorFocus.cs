namespace Zembla.UI;

/// <summary>Which text field of the editor takes the keyboard (one at a time; none: the keys are shortcuts).</summary>
public sealed class EditorFocus
{
    public EditorTextField? current { get; private set; }

    public void Take(EditorTextField field)
    {
        if (ReferenceEquals(current, field)) return;
        current?.Commit();
        current = field;
    }

    /// <summary>The field lets go of the keyboard, keeping what was typed (<paramref name="commit"/>) or not.</summary>
    public void Release(bool commit = true)
    {
        var field = current;
        current = null;
        if (field is null) return;
        if (commit) field.Commit();
        else field.Cancel();
    }

    internal void Forget(EditorTextField field)
    {
        if (ReferenceEquals(current, field)) current = null;
    }
}

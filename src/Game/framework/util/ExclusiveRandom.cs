/*
 * Draws random items from elements, the working bag, and refills it from originalArray, the full
 * list, once it runs dry. Adding and removing edit both lists, so a change counts in the current
 * pass as well as later ones. previousElement outlives a refill, which keeps the last item of one
 * pass from opening the next.
 */
using Zembla.Engine;

namespace Corvid;

/// <summary>A random bag: each item once per pass, and never the same item twice in a row.</summary>
public sealed class ExclusiveRandom<T>
{
    public readonly List<T> originalArray = new();
    public readonly List<T> elements = new();
    public T? previousElement;

    public ExclusiveRandom()
    {
    }

    public ExclusiveRandom(T[] items) : this((IEnumerable<T>)items)
    {
    }

    public ExclusiveRandom(IEnumerable<T> items)
    {
        AddRange(items);
    }

    public void Reset()
    {
        elements.Clear();
        elements.AddRange(originalArray);
    }

    public void Clear()
    {
        originalArray.Clear();
        elements.Clear();
    }

    public void AddElement(T item)
    {
        originalArray.Add(item);
        elements.Add(item);
    }

    public void AddRange(IEnumerable<T> items)
    {
        foreach (var item in items) AddElement(item);
    }

    public void RemoveRange(IEnumerable<T> items)
    {
        foreach (var item in items)
        {
            originalArray.Remove(item);
            elements.Remove(item);
        }
    }

    /// <summary>
    /// False marks the end of a pass; GetNext then refills the bag by itself.
    /// </summary>
    public bool HasNext() => elements.Count > 0;

    public T GetNext()
    {
        if (elements.Count == 0) Reset();
        if (elements.Count == 0) throw new InvalidOperationException("the bag is empty");
        var comparer = EqualityComparer<T>.Default;
        int index;
        do
        {
            // Redraws while the pick equals the previous item; with a single item the test is
            // skipped, since only a repeat is possible.
            index = RandomSource.Range(0, elements.Count);
        } while (originalArray.Count > 1 && comparer.Equals(elements[index], previousElement!));
        var item = elements[index];
        previousElement = item;
        elements.RemoveAt(index);
        return item;
    }
}

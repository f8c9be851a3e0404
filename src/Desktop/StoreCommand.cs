using System.Numerics;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Desktop;

/// <summary>
/// The casual tab's authoring aids, run from the command line and never during play, on the store as
/// it is laid out: the buttons' places dealt out at random (shuffle-casual, repeatable with --seed), or
/// sorted top row first, left to right, in the buttons' order (sort-casual). Each prints the layout it gives.
/// </summary>
public static class StoreCommand
{
    public static int Run(GameHost host, string command)
    {
        ZemblaGame.Install(host);
        var canvas = UiNode.Canvas("AuthoringCanvas");
        var store = StoreLayout.Build(canvas);
        var tab = (RandomStoreTab)store.tabs[Store.CasualTabIndex];
        var casual = Corvid.ScriptableManager.GetScriptableObject<SkinSettings>().randomSettings;
        var before = Places(tab);
        if (command == "shuffle-casual") tab.ShuffleButtonPositions();
        else tab.SortButtonPositions();
        var after = Places(tab);
        for (var i = 0; i < after.Length; i++)
            Console.WriteLine(FormattableString.Invariant($"{i,2} {casual[i].name,-10} at x {after[i].X,6:F0} y {after[i].Y,6:F0}{(after[i] == before[i] ? "" : $"   (was x {before[i].X:F0} y {before[i].Y:F0})")}"));
        var moved = after.Where((p, i) => p != before[i]).Count();
        // Sorted means reading order: each button after the one before it, row by row.
        var inReadingOrder = after.Zip(after.Skip(1)).All(pair => pair.First.Y * 10f - pair.First.X >= pair.Second.Y * 10f - pair.Second.X);
        Console.WriteLine($"store {command}: {after.Length} casual buttons, {moved} moved, {(inReadingOrder ? "in reading order" : "not in reading order")}");
        return command == "sort-casual" && !inReadingOrder ? 1 : 0;
    }

    private static Vector2[] Places(RandomStoreTab tab) => tab.randomSkinStoreButtons.Select(b => b.GetAnchoredPosition()).ToArray();
}

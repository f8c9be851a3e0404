using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// The park's authoring aids, run from the command line and never during play, on the park of
/// content/park/park.json with every spot placed: the hash check, and the attractions spawned under
/// their spots (and destroyed again) so each one's place can be read off.
/// </summary>
public static class ParkCommand
{
    public static int Run(GameHost host, string command)
    {
        ZemblaGame.Install(host);
        var (park, problems) = ParkReader.Read(host.Runtime.Prefabs);
        if (park is null || problems.Count > 0)
        {
            foreach (var p in problems) Console.Error.WriteLine(p);
            return 1;
        }
        var finish = ParkBuilder.BuildWithEverySpot(host.Runtime.Prefabs, park);
        var spots = finish.GetUnlockables();
        switch (command)
        {
            case "check-hashes":
            {
                // The skin shop's spot takes its hash from the skin it sells, when it is built in play.
                var named = spots.Where(s => s.hash.Length > 0).ToArray();
                var message = finish.CheckAttractionsHashes();
                var ok = message == IdleArcadeFinish.HashesAreOk;
                (ok ? Console.Out : Console.Error).WriteLine(message);
                Console.WriteLine($"park check-hashes: {named.Length} spots, {(ok ? "every hash its own" : "a hash used twice")}");
                return ok ? 0 : 1;
            }
            case "spawn-attractions":
            {
                var spawned = finish.SpawnAttractions();
                foreach (var a in spawned)
                {
                    var spot = a.transform.parent!.GetComponent<IdleArcadeUnlockable>()!;
                    var p = a.transform.position;
                    Console.WriteLine(FormattableString.Invariant($"{spot.hash,-8} {spot.attractionPrefab,-18} at x {p.X,6:F1} z {p.Z,6:F1}, turned {a.transform.eulerAngles.Y,5:F0}°, price {spot.price}"));
                }
                var missing = spots.Count(s => s.attractionPrefab.Length > 0) - spawned.Count;
                Console.WriteLine($"park spawn-attractions: {spawned.Count} attractions spawned under their spots as \"{IdleArcadeFinish.SpawnedAttractionName}\"");
                return missing == 0 ? 0 : 1;
            }
            default:
            {
                var spawned = finish.SpawnAttractions().Count;
                var destroyed = finish.DestroyAttractions();
                var left = spots.Sum(s => Enumerable.Range(0, s.transform.childCount).Count(i => s.transform.GetChild(i).gameObject.name == IdleArcadeFinish.SpawnedAttractionName));
                Console.WriteLine($"park destroy-attractions: {spawned} spawned, {destroyed} destroyed, {left} left under the spots");
                return destroyed == spawned && left == 0 ? 0 : 1;
            }
        }
    }
}

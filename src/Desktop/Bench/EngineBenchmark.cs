/*
 * Measures what one frame of the engine loop costs and prints the result. Run builds a GameHost,
 * fills the scene with spinning components and endless tweens, and steps it 600 frames to warm up.
 * It then times 3,000 single-frame steps one by one, with the allocation and collection counters
 * read on either side of that loop. Sorting the times gives the median and the 99th percentile,
 * and the host is shut down after its own counts have been printed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// Cost of one frame of the loop with 1,000 running tweens (endless yoyo loops, a mix of value
/// types and sequences) and 500 components with Update, plus bytes allocated per frame once warm.
/// Run in Release: dotnet run -c Release --project src/Desktop -- --bench-engine
/// </summary>
public static class EngineBenchmark
{
    private sealed class Spinner : Behaviour
    {
        public float speed = 90f;

        protected override void Update()
        {
            // Scaling by deltaTime keeps the turn per second the same whatever the frame length:
            // 90 degrees a second over a 0.02 s frame is 1.8 degrees.
            transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speed * Mathf.Deg2Rad * Time.deltaTime);
        }
    }

    public static int Run()
    {
        var host = new GameHost(new HostOptions { Seed = 1 });
        var root = new GameObject("bench");
        var values = new float[1000];
        for (var i = 0; i < 500; i++)
        {
            var go = new GameObject("spinner" + i);
            go.transform.SetParent(root.transform, false);
            go.AddComponent<Spinner>().speed = 10f + i;
        }
        var targets = new Transform[200];
        for (var i = 0; i < targets.Length; i++) targets[i] = new GameObject("target" + i).transform;
        var tweens = 0;
        for (var i = 0; i < 600; i++)
        {
            // The loop has one shared i, so the two lambdas need their own copy; with i itself
            // they would all use slot 600 once the loop had ended.
            var index = i;
            // Durations run from 0.5 to 1.1 s and the cast picks ease values 1 to 30, so the
            // turning points are spread over many frames.
            Tweens.To(() => values[index], v => values[index] = v, 1f, 0.5f + i % 7 * 0.1f)
                .SetEase((Ease)(1 + i % 30)).SetLoops(-1, LoopType.Yoyo);
            tweens++;
        }
        foreach (var t in targets)
        {
            t.TweenLocalPosition(new Vector3(3, 2, 0), 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            tweens++;
        }
        for (var i = 0; i < 100; i++)
        {
            var t = targets[i];
            var s = Tweens.Sequence();
            s.Append(t.TweenScale(new Vector3(1.2f), 0.3f)).Append(t.TweenScale(Vector3.One, 0.3f)).AppendInterval(0.1f)
                .AppendCallback(() => { }).SetLoops(-1);
            // Counts the sequence and the two scale tweens inside it. The total is 600 + 200 + 300
            // + 100 = 1,200, while the top-level ones come to 1,000.
            tweens += 3;
        }
        for (var i = 0; i < 100; i++)
        {
            var index = i;
            Tweens.To(() => values[index], v => values[index] = v, 5f, 1f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            tweens++;
        }

        const int warmup = 600;
        const int measured = 3000;
        host.Step(warmup);
        var times = new double[measured];
        GC.Collect();
        // Read after the times array is allocated, so that array is not charged to the frames. The
        // counter covers the current thread alone.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        for (var i = 0; i < measured; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(1);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var collections = GC.CollectionCount(0) - gcBefore;
        Array.Sort(times);
        var median = times[measured / 2];
        // Valid only on the sorted array: index 2970 of 3000 leaves 29 slower frames above it.
        var p99 = times[(int)(measured * 0.99)];
        var mean = times.Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"engine bench: {host.Runtime.Tweens.ActiveCount} top-level tweens ({tweens} tweens in all), " +
            $"{host.Runtime.UpdateCount} components with Update, {measured} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame time: median {median * 1000:F1} us, mean {mean * 1000:F1} us, p99 {p99 * 1000:F1} us"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"allocated: {allocated} bytes over {measured} frames ({(double)allocated / measured:F2} bytes/frame), gen0 collections: {collections}"));
        host.Shutdown();
        return 0;
    }
}

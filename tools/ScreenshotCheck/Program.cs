using Raylib_cs;

// Fails (exit 1) when a screenshot is missing, empty or a single flat colour: the smoke test's proof
// that the window really drew something.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: screenshot-check PATH.png");
    return 2;
}
var path = args[0];
if (!File.Exists(path) || new FileInfo(path).Length == 0)
{
    Console.Error.WriteLine($"screenshot-check: {path} is missing or empty");
    return 1;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var image = Raylib.LoadImage(path);
if (image.Width == 0 || image.Height == 0)
{
    Console.Error.WriteLine($"screenshot-check: {path} is not a readable image");
    return 1;
}
var colours = new HashSet<int>();
for (var y = 0; y < image.Height; y += 3)
    for (var x = 0; x < image.Width; x += 3)
    {
        var c = Raylib.GetImageColor(image, x, y);
        colours.Add(c.R << 16 | c.G << 8 | c.B);
    }
Raylib.UnloadImage(image);
Console.WriteLine($"screenshot-check: {path}: {image.Width}x{image.Height}, {colours.Count} distinct colours sampled");
return colours.Count > 1 ? 0 : 1;

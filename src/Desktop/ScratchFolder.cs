namespace Zembla.Desktop;

/// <summary>
/// The save of the autopilot and random input: a fresh folder with a name no one can guess, that only
/// this user can enter (so nothing can be planted in it), removed at exit.
/// </summary>
public static class ScratchFolder
{
    public static string Create()
    {
        var path = Directory.CreateTempSubdirectory("zembla-autoplay-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(path);
        return path;
    }

    /// <summary>Deletes the folder; a link inside it is removed as a link, never followed.</summary>
    public static void Remove(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}

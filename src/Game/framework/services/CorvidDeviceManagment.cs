using Zembla.Engine;

namespace Corvid;

public static class CorvidDeviceManagment
{
    /// <summary>Wider than 0.7 (width ÷ height): tablets, and the desktop window when it is made wide.</summary>
    public static bool IsTablet() => IsTablet(Screen.width, Screen.height);

    public static bool IsTablet(int width, int height) => (float)width / height > 0.7f;
}

using Corvid;

namespace Zembla;

/// <summary>The heads the skins wear and the sky decorations they bring, as data the templates are built from.</summary>
public sealed class SkinModelSettings : IAutoLoadableScriptable
{
    public HeadModel[] heads = Array.Empty<HeadModel>();
    public SkyDecoration[] decorations = Array.Empty<SkyDecoration>();
}

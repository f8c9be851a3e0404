using Zembla.Engine;

namespace Corvid.UI;

/// <summary>The rich text label on this object, with setters and tweens.</summary>
public class BaseTextMeshPro : TextWrapper<RichText>
{
}

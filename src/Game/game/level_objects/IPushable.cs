using Corvid;

namespace Zembla;

/// <summary>A level object that pushes characters away when they touch it.</summary>
public abstract class IPushable : Base
{
}

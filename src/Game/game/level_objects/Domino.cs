using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A domino wearing one of its looks, picked at random each time it is enabled.</summary>
public sealed class Domino : Base
{
    public GameObject[] dominos = Array.Empty<GameObject>();

    protected override void OnEnable()
    {
        if (dominos.Length == 0) return;
        var pick = RandomSource.Range(0, dominos.Length);
        for (var i = 0; i < dominos.Length; i++) dominos[i].SetActive(i == pick);
    }
}

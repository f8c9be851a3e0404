using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>A bumper: knocks back whoever hits it, flashes and swells, and pays the player a coin (at most every 0.15 s).</summary>
public sealed class Pushable : IPushable
{
    public const string AddCoinStringId = "coin";
    public const float CoinCooldown = 0.15f;
    public static readonly int SkinColorPropertyID = Zembla.Engine.Shader.PropertyToID("_SkinColor");

    [NonSerializedField] public Color startColor = Zembla.Engine.Color.white;

    private Renderer? model;

    protected override void Awake() => model = PushableFlash.FindModel(this, SkinColorPropertyID, out startColor);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (PushBack(collision) is not { } character) return;
        if (model is not null) PushableFlash.Flash(this, model, SkinColorPropertyID, startColor);
        Swell();
        if (ReferenceEquals(character, PlayerManager.GetPlayer())) TryAddCoin();
    }

    private void TryAddCoin()
    {
        if (ContainsSequence(AddCoinStringId)) return;
        // Counted in physics steps, like the hits it spaces out.
        Sequence(Delay(CoinCooldown)).SetUpdate(TweenUpdateType.Fixed).stringId = AddCoinStringId;
        var coin = PoolsManager.RetrieveElement<Coin>(c => c.transform.position = transform.position);
        coin.AnimatePickUp();
        Events.RequestContiniousRigidVibration.Call();
    }
}

using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Corvid.UI;

/// <summary>
/// Pictures drawn from the widgets' own shapes (ellipses and rounded boxes), for screens that show
/// the game rather than a message: the head, a coin, a cloud, a ticket, hills.
/// </summary>
public static class UiArt
{
    public static readonly Color HeadColour = Color.FromHex("#FFB347");
    public static readonly Color Pupil = Color.FromHex("#1B1B2F");
    public static readonly Color MouthColour = Color.FromHex("#8E1B2F");
    public static readonly Color Tongue = Color.FromHex("#FF6F91");
    public static readonly Color Shadow = Color.FromHex("#0B1F3340");

    private static UiNode Blob(UiNode parent, string name, float x, float y, float w, float h, Color colour) =>
        parent.Child(name).Anchor(0.5f, 0.5f).At(x, y).Size(w, h).Image(colour, sprite: "circle");

    /// <summary>
    /// The head, face on, about <paramref name="size"/> across. Knocked out, it lies squashed on its side
    /// with crossed eyes, a bump and stars about it.
    /// </summary>
    public static UiNode Head(UiNode parent, string name, float size, Color colour, bool knockedOut = false)
    {
        var holder = parent.Child(name).Size(size, size);
        var w = knockedOut ? size * 1.12f : size;
        var h = knockedOut ? size * 0.86f : size;
        Blob(holder, "Shadow", 0, -h * 0.48f, w * 0.9f, size * 0.16f, Shadow);
        // A darker disc under a lighter one set up and left: the head looks round and lit from above.
        Blob(holder, "Shade", 0, 0, w, h, UiNode.Darker(colour));
        Blob(holder, "Face", -w * 0.04f, h * 0.05f, w * 0.94f, h * 0.92f, colour);
        Blob(holder, "Shine", -w * 0.2f, h * 0.24f, w * 0.3f, h * 0.18f, Color.white.WithAlpha(0.45f));
        if (!knockedOut)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                Blob(holder, "Eye", side * w * 0.17f + w * 0.08f, h * 0.12f, w * 0.22f, h * 0.25f, Color.white);
                Blob(holder, "Pupil", side * w * 0.17f + w * 0.12f, h * 0.1f, w * 0.1f, h * 0.12f, Pupil);
            }
            Blob(holder, "Mouth", w * 0.1f, -h * 0.2f, w * 0.36f, h * 0.24f, MouthColour);
            Blob(holder, "Tongue", w * 0.12f, -h * 0.26f, w * 0.2f, h * 0.1f, Tongue);
            return holder;
        }
        // Lying on its side: the eyes sit one above the other along the tilt.
        // Boxes a little taller than the crosses, which would otherwise shrink to fit them.
        holder.Child("EyeA").Anchor(0.5f, 0.5f).At(-w * 0.14f, h * 0.16f).Size(w * 0.4f, h * 0.56f).Label("×", size * 0.46f, Pupil);
        holder.Child("EyeB").Anchor(0.5f, 0.5f).At(w * 0.22f, -h * 0.02f).Size(w * 0.4f, h * 0.56f).Label("×", size * 0.46f, Pupil);
        Blob(holder, "Mouth", -w * 0.04f, -h * 0.27f, w * 0.2f, h * 0.13f, MouthColour);
        Blob(holder, "Tongue", -w * 0.01f, -h * 0.31f, w * 0.1f, h * 0.06f, Tongue);
        Blob(holder, "Bump", -w * 0.3f, h * 0.44f, w * 0.2f, h * 0.16f, Color.Lerp(colour, Color.FromHex("#FF5252"), 0.35f));
        // Stars going round the head: small gold dots on a flat ring above it.
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.PI * 2f / 5f + 0.4f;
            var dot = size * (i % 2 == 0 ? 0.16f : 0.11f);
            var star = Blob(holder, "Star" + i, MathF.Cos(a) * w * 0.52f, h * 0.64f + MathF.Sin(a) * h * 0.12f, dot, dot, UiStyle.Coin);
            star.Child("Core").Anchor(0.5f, 0.5f).Size(dot * 0.45f, dot * 0.45f).Image(Color.white, sprite: "circle");
        }
        return holder;
    }

    /// <summary>A gold coin with a rim and a raised centre.</summary>
    public static UiNode Coin(UiNode parent, string name, float size) => DressCoin(parent.Child(name), size);

    /// <summary>Makes a node a coin of the given size: its own image is the rim, children the face, emblem and shine.</summary>
    public static UiNode DressCoin(UiNode coin, float size)
    {
        coin.Size(size, size).Image(UiNode.Darker(UiStyle.Coin), sprite: "circle");
        coin.Child("Face").Anchor(0.5f, 0.5f).At(0, size * 0.03f).Size(size * 0.86f, size * 0.86f).Image(UiStyle.Coin, sprite: "circle");
        coin.Child("Emblem").Anchor(0.5f, 0.5f).At(0, size * 0.03f).Size(size * 0.5f, size * 0.5f).Image(Color.FromHex("#FFE47A"), sprite: "circle");
        coin.Child("Shine").Anchor(0.5f, 0.5f).At(-size * 0.18f, size * 0.2f).Size(size * 0.2f, size * 0.14f).Image(Color.white.WithAlpha(0.6f), sprite: "circle");
        return coin;
    }

    /// <summary>A cloud of overlapping white puffs, <paramref name="width"/> wide.</summary>
    public static UiNode Cloud(UiNode parent, string name, float width, float alpha = 0.9f)
    {
        var cloud = parent.Child(name).Size(width, width * 0.5f);
        var white = Color.white.WithAlpha(alpha);
        Blob(cloud, "Base", 0, -width * 0.06f, width, width * 0.3f, white);
        Blob(cloud, "PuffA", -width * 0.18f, width * 0.04f, width * 0.42f, width * 0.36f, white);
        Blob(cloud, "PuffB", width * 0.12f, width * 0.08f, width * 0.5f, width * 0.44f, white);
        return cloud;
    }

    /// <summary>
    /// A lucky-wheel ticket: a coloured stub with notched sides, a perforated line and a star on the
    /// stub. <paramref name="notch"/> is the colour behind the ticket, which the notches show.
    /// </summary>
    public static UiNode Ticket(UiNode parent, string name, float width, float height, Color colour, Color notch)
    {
        var ticket = parent.Child(name).Size(width, height).Image(UiNode.Darker(colour), height * 0.14f);
        var face = ticket.Child("Face").Stretch(0, 0, 0, height * 0.08f).Image(colour, height * 0.14f);
        var cut = width * 0.32f;
        foreach (var side in new[] { 0f, 1f })
            ticket.Child(side == 0f ? "NotchLeft" : "NotchRight").Anchor(side, 0.5f).Size(height * 0.34f, height * 0.34f).Image(notch, sprite: "circle");
        // The tear line between stub and body: a column of short dashes.
        for (var i = 0; i < 4; i++)
            face.Child("Dash" + i).Anchor(0f, 0f).Pivot(0.5f, 0.5f).At(cut, height * (0.2f + 0.2f * i)).Size(width * 0.035f, height * 0.1f)
                .Image(Color.white.WithAlpha(0.75f), width * 0.0175f);
        face.Child("Star").Anchor(0f, 0.5f).At(cut / 2f, 0).Size(height * 0.44f, height * 0.44f).Image(UiStyle.Coin, sprite: "circle");
        face.Child("StarCore").Anchor(0f, 0.5f).At(cut / 2f, 0).Size(height * 0.22f, height * 0.22f).Image(Color.white, sprite: "circle");
        face.Child("Stripe").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(cut + width * 0.1f, 0).Size(width * 0.46f, height * 0.14f)
            .Image(Color.white.WithAlpha(0.6f), height * 0.07f);
        return ticket;
    }

    /// <summary>A hill: a wide ellipse whose lower half sits below its parent's bottom edge.</summary>
    public static UiNode Hill(UiNode parent, string name, float x, float width, float height, Color colour) =>
        parent.Child(name).Anchor(0.5f, 0f).At(x, 0).Size(width, height * 2f).Image(colour, sprite: "circle");
}

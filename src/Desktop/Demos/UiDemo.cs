/*
 * Builds a demo scene in code: a camera with a gradient, an event system, and one canvas whose
 * panel holds all the widgets. Build runs once from top to bottom. It creates each node, adds its
 * components, then hands rows, columns and grids to a layout group that places them. The buttons
 * share one click counter through the local function Clicked, which rewrites the counter label.
 * After that the nested components keep the screen alive: DemoToggle holds a switch's state and
 * RadialSpinner moves the dial every update.
 */
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.Desktop;

/// <summary>A developer screen with every widget kind, clickable in the window (--demo ui).</summary>
public static class UiDemo
{
    /// <summary>
    /// The state lives in this component alone: OnToogle flips it and IsToogleOn reports it, so
    /// nothing is saved when the demo closes.
    /// </summary>
    public sealed class DemoToggle : SimpleToogleButton
    {
        public bool on = true;

        public override void OnToogle() => on = !on;

        public override bool IsToogleOn() => on;
    }

    public sealed class RadialSpinner : Base
    {
        /// <summary>
        /// The remainder keeps the fill in 0 to 1 and makes it start over: at 2 s it is 0.7, at 3 s
        /// it is 1.05 - 1 = 0.05. One turn takes about 2.9 s.
        /// </summary>
        protected override void Update() => SetFillAmount((Time.time * 0.35f) % 1f);
    }

    public static void Build()
    {
        var cameraGo = new GameObject("Camera");
        cameraGo.AddComponent<Camera>();
        var sky = cameraGo.AddComponent<BackgroundGradient>();
        sky.topColor = Color.FromHex("#3FA9F5");
        sky.bottomColor = Color.FromHex("#CFF1FF");
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var canvas = UiNode.Canvas("Canvas");
        canvas.Add<CanvasManager>();

        var panel = canvas.Child("Panel").Stretch(60, 60, 140, 140).Image(UiStyle.Panel, UiStyle.CornerRadius);
        panel.Child("Title").Anchor(0.5f, 1f).At(0, -110).Size(900, 130).Label("界面组件  Widgets", UiStyle.TitleSize * 0.8f);

        // Captured by Clicked, so every button on this screen adds to the same total. Pressing
        // Colour and then Image shows "ButtonColor: 1" and then "ButtonImage: 2".
        var clicks = 0;
        var counter = panel.Child("Counter").Anchor(0.5f, 1f).At(0, -215).Size(900, 70).Label("点击按钮试试 — tap a button", UiStyle.SmallSize, UiStyle.InkSoft);
        void Clicked(string which)
        {
            clicks++;
            counter.Get<Text>().text = $"{which}: {clicks}";
        }

        // The row has no size of its own; it is the point around which the layout group arranges
        // the buttons.
        var row = panel.Child("Buttons").Anchor(0.5f, 1f).At(0, -360).Size(0, 0);
        var buttons = new[]
        {
            row.Button<ButtonColor>("Colour", "颜色", UiStyle.Secondary, () => Clicked("ButtonColor"), 210, 130, UiStyle.BodySize),
            row.Button<ButtonImage>("Image", "图片", UiStyle.Success, () => Clicked("ButtonImage"), 210, 130, UiStyle.BodySize),
            row.Button<ButtonPress>("Press", "按下", UiStyle.Primary, () => Clicked("ButtonPress"), 210, 130, UiStyle.BodySize),
            row.Button<ButtonScale>("Scale", "缩放", UiStyle.Danger, () => Clicked("ButtonScale"), 210, 130, UiStyle.BodySize),
        };
        // Index 1 must stay the button made as ButtonImage in the array above, since the others
        // are not created with that component.
        buttons[1].Get<ButtonImage>().pressedImage = "circle";
        var rowGroup = row.Add<BaseHorizontalLayoutGroup>();
        rowGroup.spacing = 24f;
        // The group gets its elements first, because UpdateLayout has only those to arrange; the
        // column and the grid below keep the same order.
        rowGroup.FindChildrenElementsFromNodes(buttons);
        rowGroup.UpdateLayout();

        // Toggles with their labels.
        for (var i = 0; i < 2; i++)
        {
            // Each line sits 130 below the one before: -540 for the first, -670 for the second.
            var line = panel.Child("Toggle" + i).Anchor(0.5f, 1f).At(0, -540 - i * 130).Size(800, 110);
            line.Child("Label").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(40, 0).Size(500, 100)
                .Label(i == 0 ? "声音  Sound" : "振动  Vibration", UiStyle.BodySize, alignment: TextAnchor.MiddleLeft);
            var toggle = line.Child("Switch").Anchor(1f, 0.5f).At(-120, 0).Size(180, 90).Image(Color.clear, 45, raycastTarget: true);
            var track = toggle.Child("Track").Stretch().Image(Color.white, 45);
            var knob = toggle.Child("Knob").Size(76, 76).Image(Color.white, 38, sprite: "circle");
            // The switch is inactive while its component is added and wired, so holder, kob and on
            // are all set by the time it is activated again. Activating it earlier would let the
            // component start without its track and knob.
            toggle.gameObject.SetActive(false);
            var t = toggle.Add<DemoToggle>();
            t.holder = track.Add<Base>();
            t.kob = knob.Add<Base>();
            // The first switch starts on and the second off, so both looks are visible at once.
            t.on = i == 0;
            toggle.gameObject.SetActive(true);
        }

        // A column of lines and a grid of tiles.
        var column = panel.Child("Column").Anchor(0.25f, 0.5f).At(0, -60).Size(0, 0);
        var lines = new List<UiNode>();
        // The second text of each pair is also the node's name, so it should differ from line to
        // line.
        foreach (var (zh, en) in new[] { ("关卡 12", "Level 12"), ("金币 1.5K", "Coins"), ("第 2 名", "2nd place") })
            lines.Add(column.Child(en).Size(380, 80).Label($"{zh}  {en}", UiStyle.SmallSize));
        var columnGroup = column.Add<BaseVerticalLayoutGroup>();
        columnGroup.spacing = 12f;
        columnGroup.FindChildrenElementsFromNodes(lines.ToArray());
        columnGroup.UpdateLayout();

        var grid = panel.Child("Grid").Anchor(0.72f, 0.5f).At(0, -60).Size(0, 0);
        var tiles = new List<UiNode>();
        var palette = new[] { UiStyle.Primary, UiStyle.Secondary, UiStyle.Success, UiStyle.Danger, UiStyle.Coin, UiStyle.InkSoft, UiStyle.PrimaryDark };
        // The loop count must not exceed the palette's length. Seven tiles in three columns give
        // rows of 3, 3 and 1, which also shows how an incomplete last row is laid out.
        for (var i = 0; i < 7; i++) tiles.Add(grid.Child("Tile" + i).Size(100, 100).Image(palette[i], 22));
        var gridGroup = grid.Add<BaseMatrixLayoutGroup>();
        gridGroup.columns = 3;
        gridGroup.spacing = 14f;
        gridGroup.FindChildrenElementsFromNodes(tiles.ToArray());
        gridGroup.UpdateLayout();

        // A radial fill and a popping badge.
        var dial = panel.Child("Dial").Anchor(0.25f, 0f).At(0, 420).Size(220, 220);
        dial.Child("Back").Stretch().Image(UiStyle.PanelShade, 110, sprite: "circle");
        var fill = dial.Child("Fill").Stretch(14, 14, 14, 14).Image(UiStyle.Coin);
        var fillImage = fill.Get<Image>();
        // The image has to be of the filled, radial kind for the amount set by RadialSpinner to
        // appear as a sweep around the dial.
        fillImage.type = Image.ImageType.Filled;
        fillImage.fillMethod = Image.FillMethod.Radial360;
        fill.Add<RadialSpinner>();
        dial.Text("Value", "进度", UiStyle.SmallSize, UiStyle.Ink);

        var badge = panel.Child("Badge").Anchor(0.72f, 0f).At(0, 420).Size(300, 120).Image(UiStyle.Success, 60);
        badge.Text("Label", "新 NEW!", UiStyle.BodySize, UiStyle.OnColor);
        var pop = badge.Add<ScaleAnimationOnEnable>();
        pop.delay = 0.3f;

        // A wide button with a sweeping highlight held inside it by a mask.
        var play = panel.Button<ButtonPress>("Play", "开始游戏", UiStyle.Primary, () => Clicked("Play"));
        play.Anchor(0.5f, 0f).At(0, 170);
        play.Sweep<Blick>(UiStyle.ButtonWidth, UiStyle.ButtonHeight);
    }

    /// <summary>
    /// Takes each node's existing Base component and adds a plain one only where there is none, so
    /// labels and tiles can be laid out like buttons. The elements keep the order of the nodes,
    /// which decides their places.
    /// </summary>
    private static void FindChildrenElementsFromNodes(this IBaseLayoutGroup group, UiNode[] nodes) =>
        group.elements = nodes.Select(n => n.gameObject.GetComponent<Base>() ?? n.Add<Base>()).ToArray();
}

using Corvid.UI;

namespace Zembla.UI;

/// <summary>Every shortcut of the editor on one card (F1 or ? opens and closes it).</summary>
public sealed class EditorHelp : CanvasElement
{
    /// <summary>The keys and what they do, as the card lists them (the README's table says the same).</summary>
    public static readonly (string Keys, string Does)[] Shortcuts =
    {
        ("V", "选择工具：点选、拖动、删除"),
        ("G", "地面工具：画新地面，拖动或增删点"),
        ("P", "放置工具：把选中的物体放进关卡"),
        ("F", "终点工具：放终点线"),
        ("1 – 9", "选调色板上的物体"),
        ("Delete / Backspace", "删除选中的物体、点或地面"),
        ("[  ]", "旋转 15°（按住 Shift：1°）"),
        (",  .", "前后移动（Z）"),
        ("方向键", "微移选中的东西一格（Shift：十格）；没选中时移动视图"),
        ("Ctrl+Z / Ctrl+Y", "撤销 / 重做（也可 Ctrl+Shift+Z）"),
        ("Ctrl+S", "保存（官方关卡另存为你的关卡）"),
        ("Ctrl+D", "复制选中的物体"),
        ("Enter / 双击", "画完这段地面"),
        ("Esc", "取消画线 → 回到选择工具 → 取消选择 → 离开"),
        ("滚轮 / + −", "缩放"),
        ("右键或中键拖动、空格+拖动", "平移视图"),
        ("Home / 0", "显示整个关卡"),
        ("N", "网格吸附开关（按住 Alt 暂时不吸附）"),
        ("R", "试玩：单人 / 和对手比赛"),
        ("F5 / Shift+F5", "试玩 / 自动驾驶试玩"),
        ("F2", "改关卡名称"),
        ("F1 / ?", "这张帮助"),
    };
}

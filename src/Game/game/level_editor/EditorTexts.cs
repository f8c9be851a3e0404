namespace Zembla;

/// <summary>Every text the level editor, "my levels" and a player level's result show, in one place.</summary>
public static class EditorTexts
{
    // ---------- "my levels" ----------
    public const string MyLevels = "我的关卡";
    public const string MyLevelsEmpty = "还没有关卡。\n点「新建关卡」，做一条属于你的赛道！";
    public const string NewLevel = "新建关卡";
    public const string CopyShipped = "复制官方关卡";
    public const string Play = "玩";
    public const string Edit = "编辑";
    public const string Delete = "删除";
    public const string Close = "关闭";
    public const string Ready = "可以玩";
    public const string ProblemsCount = "{0} 个问题";
    public const string ConfirmDelete = "删除「{0}」？\n删除后无法恢复。";
    public const string Cancel = "取消";
    public const string ChooseTemplate = "从哪里开始？";
    public const string ChooseShipped = "复制哪一关？";
    public const string NewLevelName = "我的关卡 {0}";
    public const string CopyName = "{0}（副本）";

    // ---------- the editor's bar ----------
    public const string Back = "返回";
    public const string Undo = "撤销";
    public const string Redo = "重做";
    public const string Save = "保存";
    public const string SaveCopy = "另存";
    public const string TestPlay = "试玩";
    public const string Autopilot = "自动试玩";
    public const string Help = "帮助";
    public const string Rivals = "对手";
    public const string Alone = "单人";
    public const string Saved = "已保存";
    public const string Grid = "网格 {0:0.##} 米";
    public const string SavedAs = "已保存为 {0}";
    public const string Unsaved = "未保存";
    public const string ShippedCopyNote = "官方关卡：保存时另存为你的关卡";

    // ---------- tools ----------
    public const string ToolSelect = "选择";
    public const string ToolGround = "地面";
    public const string ToolPlace = "放置";
    public const string ToolFinish = "终点";
    public const string ToolPan = "平移";
    public const string HintSelect = "点选物体或地面 · 拖动移动 · Delete 删除 · [ ] 旋转";
    public const string HintGround = "点击空白处画新地面 · 拖动点 · 点线段加点 · 右键点删除 · Enter 完成";
    public const string HintGroundDrawing = "继续点击加点 · Enter 或双击完成 · Esc 取消";
    public const string HintPlace = "在左侧选一个物体，点击放到关卡里";
    public const string HintFinish = "点击或拖动，把终点线放到地面的尽头";
    public const string HintPan = "拖动平移视图 · 滚轮缩放";

    // ---------- palette groups ----------
    public const string GroupCoins = "金币";
    public const string GroupMechanisms = "机关";
    public const string GroupObstacles = "障碍";
    public const string GroupOther = "其他";

    // ---------- inspector ----------
    public const string LevelSettings = "关卡设置";
    public const string LevelName = "名称";
    public const string Location = "地点";
    public const string LocationByLevel = "随关卡";
    public const string FallLine = "掉落线";
    public const string Tickets = "奖励门票";
    public const string Position = "位置";
    public const string Depth = "前后";
    public const string Rotation = "角度";
    public const string Fields = "属性";
    public const string Default = "默认";
    public const string ResetField = "恢复";
    public const string Range = "范围 {0} 到 {1}";
    public const string GroundPiece = "地面";
    public const string Points = "{0} 个点";
    public const string Thickness = "厚度";
    public const string GroundColour = "颜色";
    public const string GroundColourLocation = "地点";
    public const string FinishArea = "终点";
    public const string Zones = "倍数区";
    public const string ZoneWidth = "区宽";
    public const string Blocks = "金币块";
    public const string AddZone = "加一区";
    public const string RemoveZone = "减一区";
    public const string DeletePiece = "删除这段地面";
    public const string DeleteObject = "删除这个物体";
    public const string Duplicate = "复制";
    public const string NoFields = "没有可调的属性";

    // ---------- check ----------
    public const string CheckGood = "检查通过";
    public const string CheckProblems = "{0} 个问题";
    public const string ProblemsTitle = "检查发现的问题";
    public const string ProblemsNote = "保存的关卡会用同样的规则检查（check-levels）。";
    public const string OpenProblemsTitle = "这个关卡文件读取时有问题";
    public const string SaveWithProblems = "这个关卡还有 {0} 个问题，check-levels 不会接受它。\n仍然保存吗？";
    public const string SaveAnyway = "仍然保存";
    public const string PlayWithProblems = "先解决问题才能试玩";
    public const string LeaveUnsaved = "有未保存的修改。\n离开前保存吗？";
    public const string DontSave = "不保存";
    public const string NoDataFolder = "没有数据文件夹，无法保存";
    public const string DataFolderShared = "另一个游戏正在使用数据文件夹，无法保存";
    public const string SaveFailed = "保存失败（磁盘已满或没有权限？）";

    // ---------- viewport marks ----------
    public const string StartMark = "起点";
    public const string FinishMark = "终点";
    public const string FallMark = "掉落线";

    // ---------- a player level's result ----------
    public const string Finished = "完成！";
    public const string Failed = "没有完成";
    public const string TimedOut = "超时";
    public const string ResultTime = "用时 {0} 秒";
    public const string ResultPlace = "第 {0} 名 / {1}";
    public const string ResultCoins = "金币 {0}";
    public const string ResultFell = "在 {0} 米处掉落";
    public const string AutopilotFinished = "自动驾驶完成：{0} 秒";
    public const string AutopilotFailed = "自动驾驶没有完成（{0} 米）";
    public const string AutopilotTimedOut = "自动驾驶超时（{0} 米）";
    public const string Retry = "再来";
    public const string BackToEditor = "返回编辑器";

    // ---------- edits, as the undo button names them ----------
    public const string EditAddGround = "添加地面";
    public const string EditRemoveGround = "删除地面";
    public const string EditGround = "编辑地面";
    public const string EditAddPoint = "添加地面点";
    public const string EditMovePoint = "移动地面点";
    public const string EditRemovePoint = "删除地面点";
    public const string EditGroundLook = "地面外观";
    public const string EditPlace = "放置";
    public const string EditRemove = "删除";
    public const string EditMove = "移动";
    public const string EditTurn = "旋转";
    public const string EditDepth = "前后位置";
    public const string EditField = "修改属性";
    public const string EditResetField = "恢复默认值";
    public const string EditMoveFinish = "移动终点";
    public const string EditFinish = "终点区域";
    public const string EditLevel = "关卡设置";
    public const string EditDuplicate = "复制";

    // ---------- help ----------
    public const string HelpTitle = "快捷键";
    public const string HelpClose = "按 F1 或 ? 关闭";
}

/*
 * Gathers the string-table keys the level editor's code refers to, so that a mistyped constant
 * name fails to compile where a mistyped literal would only fail at lookup. A constant holds a
 * key, not words: the words come from a lookup such as Strings.Get. Edit commands return one of
 * these keys as their Name. HelpRows pairs a key for the keys column with one for what they do,
 * and builds a new array at each call. There is no state and no order of calls to keep.
 */
namespace Zembla;

/// <summary>
/// The keys of every text the level editor, "my levels" and a player level's result show (their words
/// are in the string tables, content/Resources/Strings), in one place.
/// </summary>
public static class EditorTexts
{
    /// <summary>
    /// Each value is "editor." and the constant's name in lower case with underscores, so SavedAs
    /// gives "editor.saved_as". A value changed here must change in the string tables too, and as a
    /// const is compiled into the code that uses it, other assemblies need a rebuild to see it.
    /// </summary>
    public const string MyLevels = "editor.my_levels";
    public const string MyLevelsEmpty = "editor.my_levels_empty";
    public const string NewLevel = "editor.new_level";
    public const string CopyShipped = "editor.copy_shipped";
    public const string Play = "editor.play";
    public const string Edit = "editor.edit";
    public const string Delete = "editor.delete";
    public const string Close = "editor.close";
    public const string Ready = "editor.ready";
    /// <summary>
    /// A single problem is enough to make PlayerLevelEntry.IsPlayable false, and a level that could
    /// not be read (a null Level) is not playable whatever its count.
    /// </summary>
    public const string ProblemsCount = "editor.problems_count";
    public const string ConfirmDelete = "editor.confirm_delete";
    public const string Cancel = "editor.cancel";
    public const string ChooseTemplate = "editor.choose_template";
    public const string ChooseShipped = "editor.choose_shipped";
    public const string NewLevelName = "editor.new_level_name";
    public const string Back = "editor.back";
    public const string Undo = "editor.undo";
    public const string Redo = "editor.redo";
    public const string Save = "editor.save";
    /// <summary>
    /// LevelOrigin decides between saving and saving a copy: Shipped and Outside levels go out as
    /// copies, New and Player ones do not. LevelDocument.MarkSaved then sets the origin to Player,
    /// so the next save of that copy goes over itself.
    /// </summary>
    public const string SaveCopy = "editor.save_copy";
    public const string TestPlay = "editor.test_play";
    public const string Autopilot = "editor.autopilot";
    /// <summary>
    /// This key is also the beginning of the keys in HelpRows ("editor.help.keys_1"), so replacing
    /// its text across the code would change those as well.
    /// </summary>
    public const string Help = "editor.help";
    public const string Rivals = "editor.rivals";
    public const string Alone = "editor.alone";
    public const string Saved = "editor.saved";
    /// <summary>
    /// LevelGeometry.Snap rounds each coordinate to the nearest multiple of the spacing: with 0.5,
    /// x = 1.3 becomes 2.6 steps, rounds to 3 and lands on 1.5. A spacing of zero or less leaves
    /// the point as it is.
    /// </summary>
    public const string Grid = "editor.grid";
    public const string GridTip = "editor.grid_tip";
    public const string SavedAs = "editor.saved_as";
    /// <summary>
    /// LevelDocument.IsDirty compares the written text with the saved one rather than counting
    /// edits, so undoing back to the saved state reads as clean. A new level has no saved text and
    /// stays dirty until MarkSaved.
    /// </summary>
    public const string Unsaved = "editor.unsaved";
    public const string ShippedCopyNote = "editor.shipped_copy_note";
    public const string ToolSelect = "editor.tool_select";
    public const string ToolGround = "editor.tool_ground";
    public const string ToolPlace = "editor.tool_place";
    public const string ToolFinish = "editor.tool_finish";
    public const string HintSelect = "editor.hint_select";
    public const string HintGround = "editor.hint_ground";
    public const string HintGroundDrawing = "editor.hint_ground_drawing";
    public const string HintPlace = "editor.hint_place";
    public const string HintFinish = "editor.hint_finish";
    /// <summary>
    /// PaletteEntry.group names its section by a text key in the settings file, which the compiler
    /// does not check against the group constants here; rename a key in both places.
    /// </summary>
    public const string GroupCoins = "editor.group_coins";
    public const string GroupMechanisms = "editor.group_mechanisms";
    public const string GroupObstacles = "editor.group_obstacles";
    public const string GroupOther = "editor.group_other";
    public const string LevelSettings = "editor.level_settings";
    public const string LevelName = "editor.level_name";
    public const string Location = "editor.location";
    public const string LocationByLevel = "editor.location_by_level";
    public const string FallLine = "editor.fall_line";
    public const string Tickets = "editor.tickets";
    public const string PositionX = "editor.position_x";
    public const string PositionY = "editor.position_y";
    public const string DepthZ = "editor.depth_z";
    public const string Depth = "editor.depth";
    /// <summary>
    /// Placed objects turn in degrees, and LevelGeometry.Rotate takes a positive angle from the x
    /// axis towards the y axis: (1, 0) turned by 90 gives (0, 1).
    /// </summary>
    public const string Rotation = "editor.rotation";
    public const string Fields = "editor.fields";
    public const string ResetField = "editor.reset_field";
    public const string ResetShort = "editor.reset_short";
    public const string On = "editor.on";
    public const string Off = "editor.off";
    public const string LevelStats = "editor.level_stats";
    public const string GroundPiece = "editor.ground_piece";
    public const string Points = "editor.points";
    public const string PointX = "editor.point_x";
    public const string PointY = "editor.point_y";
    public const string Thickness = "editor.thickness";
    public const string GroundColour = "editor.ground_colour";
    public const string GroundColourLocation = "editor.ground_colour_location";
    public const string FinishArea = "editor.finish_area";
    public const string Zones = "editor.zones";
    public const string Zone = "editor.zone";
    /// <summary>
    /// The width counts once for each multiplier in LevelGeometry.FinishLength, 8 + width × zones +
    /// 1: five zones of 4 reach 29 from the end point.
    /// </summary>
    public const string ZoneWidth = "editor.zone_width";
    public const string Blocks = "editor.blocks";
    public const string AddZone = "editor.add_zone";
    public const string RemoveZone = "editor.remove_zone";
    public const string DeletePiece = "editor.delete_piece";
    public const string Duplicate = "editor.duplicate";
    public const string NoFields = "editor.no_fields";
    public const string CheckGood = "editor.check_good";
    /// <summary>
    /// LevelCheck.Run finds these in the text a save would write, so unsaved edits count.
    /// </summary>
    public const string CheckProblems = "editor.check_problems";
    public const string ProblemsTitle = "editor.problems_title";
    public const string ProblemsNote = "editor.problems_note";
    /// <summary>
    /// LevelDocument.OpenProblems is filled once, in the constructor, and editing does not shorten
    /// it; the current problems come from LevelCheck.Run.
    /// </summary>
    public const string OpenProblemsTitle = "editor.open_problems_title";
    public const string SaveWithProblems = "editor.save_with_problems";
    public const string SaveAnyway = "editor.save_anyway";
    public const string PlayWithProblems = "editor.play_with_problems";
    public const string LeaveUnsaved = "editor.leave_unsaved";
    public const string DontSave = "editor.dont_save";
    /// <summary>
    /// A null PlayerLevelOptions.folder means there is nowhere to save, while readOnly means the
    /// folder exists but another instance holds it.
    /// </summary>
    public const string NoDataFolder = "editor.no_data_folder";
    public const string DataFolderShared = "editor.data_folder_shared";
    public const string SaveFailed = "editor.save_failed";
    public const string StartMark = "editor.start_mark";
    public const string FinishMark = "editor.finish_mark";
    public const string FallMark = "editor.fall_mark";
    public const string Finished = "editor.finished";
    public const string Failed = "editor.failed";
    public const string TimedOut = "editor.timed_out";
    public const string ResultTime = "editor.result_time";
    public const string ResultPlace = "editor.result_place";
    public const string ResultCoins = "editor.result_coins";
    public const string ResultZone = "editor.result_zone";
    public const string BadgeStart = "editor.badge_start";
    public const string BadgeFinish = "editor.badge_finish";
    public const string ResultFell = "editor.result_fell";
    public const string AutopilotFinished = "editor.autopilot_finished";
    public const string AutopilotFailed = "editor.autopilot_failed";
    /// <summary>
    /// The limit is LevelEditorSettings.autopilotTimeLimit, 120 seconds by default and allowed from
    /// 10 to 3600.
    /// </summary>
    public const string AutopilotTimedOut = "editor.autopilot_timed_out";
    public const string LastTrial = "editor.last_trial";
    public const string Retry = "editor.retry";
    public const string BackToEditor = "editor.back_to_editor";
    /// <summary>
    /// Keys for the names of edits: an EditCommand's Name returns the key itself, so it has to be
    /// looked up before a player sees it.
    /// </summary>
    public const string EditAddGround = "editor.edit_add_ground";
    public const string EditRemoveGround = "editor.edit_remove_ground";
    public const string EditGround = "editor.edit_ground";
    public const string EditAddPoint = "editor.edit_add_point";
    public const string EditMovePoint = "editor.edit_move_point";
    public const string EditRemovePoint = "editor.edit_remove_point";
    public const string EditGroundLook = "editor.edit_ground_look";
    /// <summary>
    /// PlaceObject's name; its undo removes by the index its Do stored, so it relies on later edits
    /// being undone first.
    /// </summary>
    public const string EditPlace = "editor.edit_place";
    public const string EditRemove = "editor.edit_remove";
    public const string EditMove = "editor.edit_move";
    public const string EditTurn = "editor.edit_turn";
    public const string EditDepth = "editor.edit_depth";
    public const string EditField = "editor.edit_field";
    public const string EditResetField = "editor.edit_reset_field";
    /// <summary>
    /// MoveEndPoint's name; it stores the old end point at each Do, so a redo captures it afresh.
    /// </summary>
    public const string EditMoveFinish = "editor.edit_move_finish";
    public const string EditFinish = "editor.edit_finish";
    public const string EditLevel = "editor.edit_level";
    public const string HelpTitle = "editor.help_title";
    public const string HelpClose = "editor.help_close";

    /// <summary>The help card's rows: the keys and what they do (the README's table says the same).</summary>
    public static (string Keys, string Does)[] HelpRows() => new[]
    {
        ("editor.help.keys_1", "editor.help.does_1"),
        ("editor.help.keys_2", "editor.help.does_2"),
        ("editor.help.keys_3", "editor.help.does_3"),
        ("editor.help.keys_4", "editor.help.does_4"),
        ("editor.help.keys_5", "editor.help.does_5"),
        ("editor.help.keys_6", "editor.help.does_6"),
        ("editor.help.keys_7", "editor.help.does_7"),
        ("editor.help.keys_8", "editor.help.does_8"),
        ("editor.help.keys_9", "editor.help.does_9"),
        ("editor.help.keys_10", "editor.help.does_10"),
        ("editor.help.keys_11", "editor.help.does_11"),
        ("editor.help.keys_12", "editor.help.does_12"),
        ("editor.help.keys_13", "editor.help.does_13"),
        ("editor.help.keys_14", "editor.help.does_14"),
        ("editor.help.keys_15", "editor.help.does_15"),
        ("editor.help.keys_16", "editor.help.does_16"),
        ("editor.help.keys_17", "editor.help.does_17"),
        ("editor.help.keys_18", "editor.help.does_18"),
        ("editor.help.keys_19", "editor.help.does_19"),
        ("editor.help.keys_20", "editor.help.does_20"),
        ("editor.help.keys_21", "editor.help.does_21"),
        ("editor.help.keys_22", "editor.help.does_22"),
    };
}

namespace MergeKeep;

/// <summary>The text keys the game reads, and how many "{n}" values each formatted text receives.</summary>
public static class RequiredTexts
{
    /// <summary>Keys read for their short text, with the number of format values passed (0 when not formatted).</summary>
    public static readonly IReadOnlyDictionary<string, int> Names = new Dictionary<string, int>
    {
        ["Ingame_Spawn_Alliance_Not_Enough_Coin"] = 0,
        ["Ingame_Spawn_Alliance_Full_Slot"] = 0,
        ["Ingame_Wave_Start"] = 1,
        ["Shop_Reset_Not_Enough_Gem"] = 0,
        [Constant.Shop_Bought_Normal_Successfully] = 1,
        [Constant.Shop_Bought_Shard_Successfully] = 2,
        [Constant.Shop_Bought_Item_Successfully] = 2,
        [Constant.Upgrade_Not_Enough_Shard] = 0,
        [Constant.Upgrade_Not_Enough_Gem] = 0,
        [Constant.Upgrade_Not_Enough_Coin] = 0,
        [Constant.Upgrade_Limited_Level] = 0,
        [Constant.Chest_Not_Enough_Gem] = 0,
        [Constant.Shop_Item_Not_Enough_Gem] = 0,
        [Constant.Shop_Item_Not_Enough_Gold] = 0,
        [Constant.Tips_ + "1"] = 0,
        [Constant.Tips_ + "2"] = 0,
        [Constant.Tips_ + "3"] = 0,
        [Constant.Tips_ + "4"] = 0,
        [Constant.Ingame_Egg_Not_Enough_Gem] = 0,
        [Constant.Shop_New_Shard_Appear] = 1,
        [Constant.Shop_New_Monster_Appear] = 1,
        [Constant.Popup_Ask_No_Thanks] = 0,
        [Constant.Save_Failed] = 1,
        [Constant.Header_Popup_Save_Notice] = 0,
        [Constant.Desc_Popup_Fresh_Start] = 1,
        [Constant.Desc_Popup_Backup_Start] = 1,
        [Constant.Popup_Notice_Ok] = 0,
        [Constant.Tutorial_Next] = 0,
        [Constant.Tutorial_Continue] = 0,
        [Constant.Header_Shop_Chest] = 0,
        [Constant.Header_Shop_Shard] = 0,
        [Constant.Header_Shop_Normal] = 0,
        [Constant.Header_Shop_Gold_Item] = 0,
        [Constant.Header_Shop_Gem_Item] = 0,
        [Constant.Header_Team_Battle_Deck] = 0,
        [Constant.Header_Team_Elite_Shard] = 0,
        [Constant.Header_Team_Normal_Acquire] = 0,
        [Constant.Header_Team_Normal_Not_Acquire] = 0,
        [Constant.Header_MonsteInfo_Des] = 0,
        [Constant.Header_Popup_Egg] = 0,
        [Constant.Header_Popup_AFK_Reward] = 0,
        [Constant.Header_Popup_Emergency_Supply] = 0,
        [Constant.Desc_Popup_Emergency_Supply] = 1,
        [Constant.Desc_Popup_Gold_Booster] = 0,
        [Constant.Desc_Popup_Speed_Booster] = 0,
        [Constant.Desc_Popup_Dmg_Booster] = 0,
        [Constant.Desc_Popup_Crit_Booster] = 0,
        [Constant.Desc_Popup_Cherry_Bomb] = 0,
        [Constant.Desc_Popup_Rope] = 0,
        [Constant.Desc_Popup_Gold_Egg] = 0,
        [Constant.Stage_Farm_Header] = 0,
        [Constant.Header_Popup_Daily_Quest] = 0,
        [Constant.Header_Popup_Achievement] = 0,
        [Constant.Header_Popup_Daily_Reward] = 0,
        [Constant.Desc_Popup_Daily_Reward] = 0,
        [Constant.Header_Popup_Spin] = 0,
        [Constant.Spin_Free] = 0,
        [Constant.Spin_Video] = 0,
        [Constant.Spin_None_Left] = 0,
        [Constant.Header_Popup_Rate] = 0,
        [Constant.Desc_Popup_Rate] = 0,
        [Constant.Popup_Rate_Thanks] = 0,
        [Constant.Shop_Free_Chest] = 0,
        [Constant.Shop_Gem_Chest] = 0,
        [Constant.Upgrade_Price] = 0,
        [Constant.Upgrade_Income] = 0,
        [Constant.Upgrade_Attack] = 0,
        [Constant.Upgrade_Hp] = 0,
        [Constant.Upgrade_Crit] = 0,
        [Constant.Upgrade_Desc] = 2,
        [Constant.Monster_Stat_Desc] = 0,
        [Constant.Active_Gold_Booster] = 0,
        [Constant.Active_Speed_Booster] = 0,
        [Constant.Active_Dmg_Booster] = 0,
        [Constant.Active_Crit_Booster] = 0,
        [Constant.Active_Cherry_Bomb] = 0,
        [Constant.Active_Rope] = 0,
    };

    /// <summary>Keys read for their short text and their description (the farm cards).</summary>
    public static readonly IReadOnlyList<string> NamesWithDescription =
        [Constant.Stage_Farm_Gold, Constant.Stage_Farm_Gem, Constant.Stage_Farm_Normal, Constant.Stage_Farm_Boss];

    /// <summary>Keys read for their description only (the tutorial bubbles).</summary>
    public static readonly IReadOnlyList<string> Descriptions =
    [
        "Tutorial_Menu_1", "Tutorial_Ingame_1_1", "Tutorial_Ingame_1_2", "Tutorial_Ingame_2_1", "Tutorial_Ingame_3_1",
        "Tutorial_Ingame_4_1", "Tutorial_Ingame_4_2", "Tutorial_Ingame_5_1", "Tutorial_Ingame_6_1", "Tutorial_Ingame_7_1",
        "Tutorial_Ingame_8_1",
    ];

    /// <summary>Quest titles: every quest kind's key, formatted with the target count.</summary>
    public static IEnumerable<string> QuestTitles => Enum.GetValues<QuestType>().Select(Util.GetLocalizeQuestName);
}

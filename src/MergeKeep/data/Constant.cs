/*
 * Holds the fixed texts that code elsewhere uses to look things up, so that a name is spelled in
 * one place. There is no logic and no state. The members are compile-time constants, so they can
 * serve as switch labels, and a changed value reaches another assembly only when that assembly is
 * built again. The compiler does not check a value against the folder, id, sound or text it names,
 * so a value and its counterpart in the data have to change together.
 */
namespace MergeKeep;

/// <summary>Fixed names of the game: template folders, id prefixes, effect and sound ids, analytics reasons and text keys.</summary>
public static class Constant
{
    /// <summary>
    /// These folders are relative, use forward slashes and carry no slash at the end, so code that
    /// appends a template's name has to supply the separator.
    /// </summary>
    public const string ALLIANCE_RESOURCE_FOLDER = "Templates/Alliance";
    public const string ELITE_RESOURCE_FOLDER = "Templates/Elite";
    public const string ENEMY_RESOURCE_FOLDER = "Templates/Enemy";
    public const string BOSS_RESOURCE_FOLDER = "Templates/Boss";
    public const string EGG_RESOURCE_FOLDER = "Templates/Egg";

    /// <summary>
    /// This id is also the beginning of the gold egg's id, "egggold". Compare whole ids: a test for
    /// text starting with "egg" accepts both.
    /// </summary>
    public const string EGG_NORMAL = "egg";
    public const string EGG_GOLD = "egggold";

    /// <summary>
    /// Util keeps the same text in a private constant of its own and builds ids from it: level 7
    /// becomes "normal_07", and removing the prefix leaves "07", which parses back to 7. Change
    /// both constants together, or ids made by Util stop matching this one.
    /// </summary>
    public const string ALLIANCE_PREFIX = "normal_";
    /// <summary>
    /// As with the other prefixes here, the underscore is part of the value, so removing the prefix
    /// leaves the bare remainder of the id. No prefix in this group is the beginning of another, so
    /// an id can match at most one of them.
    /// </summary>
    public const string ELITE_PREFIX = "elite_";
    /// <summary>
    /// The values of the enemy prefixes hold the kind alone, with no "enemy" in them: the id begins
    /// "zombie_", not "enemy_zombie_".
    /// </summary>
    public const string ENEMY_ZOMBIE_PREFIX = "zombie_";
    public const string ENEMY_TANKER_PREFIX = "tanker_";
    public const string ENEMY_MAGIC_PREFIX = "magic_";
    public const string ENEMY_AGILITY_PREFIX = "agility_";
    /// <summary>
    /// Bosses are named as an enemy kind here, yet their templates have a folder apart from the
    /// enemies' one, so a boss id goes with BOSS_RESOURCE_FOLDER.
    /// </summary>
    public const string ENEMY_BOSS_PREFIX = "boss_";

    /// <summary>
    /// Has the same spelling as the last part of ALLIANCE_RESOURCE_FOLDER but is a separate value;
    /// changing one does not change the other.
    /// </summary>
    public const string ALLIANCE_TAG = "Alliance";

    public const int RANGE_LEVEL_EVOLUTION = 10;

    /// <summary>
    /// The value has no "x2" in it, unlike the constant's name. Lookups go by the value, so search
    /// the data for "efx_booster_engine_up".
    /// </summary>
    public const string EFFECT_X2_ENGINE_UP = "efx_booster_engine_up";
    public const string EFFECT_BOOST_DMG_UP = "efx_booster_dmg_up";
    public const string EFFECT_BOOST_CRIT_UP = "efx_booster_crit_up";

    public const string SOUND_WIN = "sound_battle_win";
    public const string MUSIC_MENU = "music_menu";
    public const string MUSIC_BATTLE = "music_battle";

    /// <summary>
    /// A bare name without folder or extension; code that opens a file by it has to add both.
    /// Changing the value makes data stored under the old name unreachable by the new one.
    /// </summary>
    public const string USER_DATA_NAME_FILE = "userdata";

    /// <summary>An id cell meaning: choose at random.</summary>
    public const string ID_NONE = "-";
    public const string PUPPET_01_DUMMY_ID = "puppet_01_dummy";

    // Analytics reasons.
    public const string SHOP_BUY_ITEM = "SHOP_BUY_ITEM";
    /// <summary>
    /// From here to the end of the class each value repeats its constant's name letter for letter.
    /// Renaming a constant with a tool leaves the text as it was, and the two then drift apart.
    /// </summary>
    public const string SHOP_OPEN_CHEST = "SHOP_OPEN_CHEST";
    public const string SHOP_RESET = "SHOP_RESET";
    public const string ON_GAME_STATE_WIN = "ON_GAME_STATE_WIN";
    public const string ON_GAME_GOLD_EGG_REWARD = "ON_GAME_GOLD_EGG_REWARD";
    public const string ON_GAME_SPEED_BOOSTER = "ON_GAME_SPEED_BOOSTER";
    public const string ON_GAME_COIN_BOOSTER = "ON_GAME_COIN_BOOSTER";
    public const string ON_X2_WIN = "ON_X2_WIN";
    public const string ON_X2_LOSE = "ON_X2_LOSE";
    public const string ON_ELITE_UPGRADE = "ON_ELITE_UPGRADE";
    /// <summary>
    /// Differs from ON_GAME_STATE_WIN just by the GAME part. They are two separate reasons, and
    /// mixing them up compiles without complaint while counting an event under the wrong one.
    /// </summary>
    public const string ON_STATE_WIN = "ON_STATE_WIN";
    public const string ON_STATE_LOSE = "ON_STATE_LOSE";
    public const string ON_GAME_SPAWN_ALLIANCE = "ON_GAME_SPAWN_ALLIANCE";
    public const string ON_GAME_STAGE_REWARD = "ON_GAME_STAGE_REWARD";
    public const string ON_AFK_REWARD = "ON_AFK_REWARD";
    public const string ON_GAME_LEVEL_UP_REWARD = "ON_GAME_LEVEL_UP_REWARD";
    public const string ON_DAILY_REWARD = "ON_DAILY_REWARD";
    public const string ON_DAILY_QUEST = "ON_DAILY_QUEST";
    public const string ON_EMERGENCY_SUPPLY = "ON_EMERGENCY_SUPPLY";
    public const string ON_SPIN_REWARD = "ON_SPIN_REWARD";
    /// <summary>
    /// The value is in mixed case, unlike the reasons around it. A case-sensitive comparison or
    /// report filter has to use exactly "On_ACHIEVEMENT".
    /// </summary>
    public const string On_ACHIEVEMENT = "On_ACHIEVEMENT";
    public const string STAGE_TOTAL_MATCH = "STAGE_TOTAL_MATCH";
    public const string STAGE_TIME_PLAY = "STAGE_TIME_PLAY";
    public const string STAGE_RESTART = "STAGE_RESTART";
    public const string STAGE_COMPLETE = "STAGE_COMPLETE";
    public const string STAGE_FAILED = "STAGE_FAILED";

    // Text keys.
    public const string Shop_Bought_Normal_Successfully = "Shop_Bought_Normal_Successfully";
    /// <summary>
    /// A text key is not the text a player reads. It has to match its entry in the texts exactly,
    /// including case and underscores, so a new key here needs a new entry there.
    /// </summary>
    public const string Shop_Bought_Shard_Successfully = "Shop_Bought_Shard_Successfully";
    public const string Shop_Bought_Item_Successfully = "Shop_Bought_Item_Successfully";
    public const string Upgrade_Not_Enough_Shard = "Upgrade_Not_Enough_Shard";
    public const string Upgrade_Not_Enough_Gem = "Upgrade_Not_Enough_Gem";
    public const string Upgrade_Not_Enough_Coin = "Upgrade_Not_Enough_Coin";
    public const string Upgrade_Limited_Level = "Upgrade_Limited_Level";
    public const string Chest_Not_Enough_Gem = "Chest_Not_Enough_Gem";
    public const string Shop_Item_Not_Enough_Gem = "Shop_Item_Not_Enough_Gem";
    public const string Shop_Item_Not_Enough_Gold = "Shop_Item_Not_Enough_Gold";
    /// <summary>
    /// Ends in an underscore, unlike the other text keys, so it has the form of a beginning to
    /// which a further part is added.
    /// </summary>
    public const string Tips_ = "Tips_";
    public const string Ingame_Egg_Not_Enough_Gem = "Ingame_Egg_Not_Enough_Gem";
    public const string Shop_New_Shard_Appear = "Shop_New_Shard_Appear";
    public const string Shop_New_Monster_Appear = "Shop_New_Monster_Appear";
    public const string Popup_Ask_No_Thanks = "Popup_Ask_No_Thanks";
    public const string Save_Failed = "Save_Failed";
    public const string Header_Popup_Save_Notice = "Header_Popup_Save_Notice";
    public const string Desc_Popup_Fresh_Start = "Desc_Popup_Fresh_Start";
    public const string Desc_Popup_Backup_Start = "Desc_Popup_Backup_Start";
    public const string Popup_Notice_Ok = "Popup_Notice_Ok";
    public const string Tutorial_Next = "Tutorial_Next";
    public const string Tutorial_Continue = "Tutorial_Continue";
    public const string Header_Shop_Chest = "Header_Shop_Chest";
    public const string Header_Shop_Shard = "Header_Shop_Shard";
    public const string Header_Shop_Normal = "Header_Shop_Normal";
    public const string Header_Shop_Gold_Item = "Header_Shop_Gold_Item";
    public const string Header_Shop_Gem_Item = "Header_Shop_Gem_Item";
    public const string Header_Team_Battle_Deck = "Header_Team_Battle_Deck";
    public const string Header_Team_Elite_Shard = "Header_Team_Elite_Shard";
    public const string Header_Team_Normal_Acquire = "Header_Team_Normal_Acquire";
    public const string Header_Team_Normal_Not_Acquire = "Header_Team_Normal_Not_Acquire";
    /// <summary>
    /// The spelling "Monste" is part of the key. Correcting it here alone would break the match
    /// with an entry stored under this spelling.
    /// </summary>
    public const string Header_MonsteInfo_Des = "Header_MonsteInfo_Des";
    public const string Header_Popup_Egg = "Header_Popup_Egg";
    public const string Header_Popup_AFK_Reward = "Header_Popup_AFK_Reward";
    public const string Header_Popup_Emergency_Supply = "Header_Popup_Emergency_Supply";
    public const string Desc_Popup_Emergency_Supply = "Desc_Popup_Emergency_Supply";
    /// <summary>
    /// The six keys from here to Desc_Popup_Rope pair with the six Active_ keys at the end of the
    /// class: Desc_Popup_Rope goes with Active_Rope. A booster added to one group needs its partner
    /// in the other.
    /// </summary>
    public const string Desc_Popup_Gold_Booster = "Desc_Popup_Gold_Booster";
    public const string Desc_Popup_Speed_Booster = "Desc_Popup_Speed_Booster";
    public const string Desc_Popup_Dmg_Booster = "Desc_Popup_Dmg_Booster";
    public const string Desc_Popup_Crit_Booster = "Desc_Popup_Crit_Booster";
    public const string Desc_Popup_Cherry_Bomb = "Desc_Popup_Cherry_Bomb";
    public const string Desc_Popup_Rope = "Desc_Popup_Rope";
    public const string Desc_Popup_Gold_Egg = "Desc_Popup_Gold_Egg";
    public const string Stage_Farm_Header = "Stage_Farm_Header";
    public const string Header_Popup_Daily_Quest = "Header_Popup_Daily_Quest";
    public const string Header_Popup_Achievement = "Header_Popup_Achievement";
    public const string Header_Popup_Daily_Reward = "Header_Popup_Daily_Reward";
    public const string Desc_Popup_Daily_Reward = "Desc_Popup_Daily_Reward";
    public const string Header_Popup_Spin = "Header_Popup_Spin";
    public const string Spin_Free = "Spin_Free";
    public const string Spin_Video = "Spin_Video";
    public const string Spin_None_Left = "Spin_None_Left";
    public const string Header_Popup_Rate = "Header_Popup_Rate";
    public const string Desc_Popup_Rate = "Desc_Popup_Rate";
    public const string Popup_Rate_Thanks = "Popup_Rate_Thanks";
    /// <summary>
    /// The four farm kinds, gold, gem, normal and boss, come back as Quest_Farm_ keys further down
    /// and as farm containers in ContentFiles. A new kind touches all three places.
    /// </summary>
    public const string Stage_Farm_Gold = "Stage_Farm_Gold";
    public const string Stage_Farm_Gem = "Stage_Farm_Gem";
    public const string Stage_Farm_Normal = "Stage_Farm_Normal";
    public const string Stage_Farm_Boss = "Stage_Farm_Boss";
    public const string Quest_Spawn_Egg = "Quest_Spawn_Egg";
    public const string Quest_Merge_Normal = "Quest_Merge_Normal";
    public const string Quest_Upgrade_Elite = "Quest_Upgrade_Elite";
    public const string Quest_Defeat_Boss = "Quest_Defeat_Boss";
    public const string Quest_Complete_Mission = "Quest_Complete_Mission";
    public const string Quest_Complete_Campaign = "Quest_Complete_Campaign";
    public const string Quest_Complete_Daily_Quest = "Quest_Complete_Daily_Quest";
    public const string Quest_Open_Chest = "Quest_Open_Chest";
    public const string Quest_Merge_Elite = "Quest_Merge_Elite";
    public const string Quest_Clear_Stage = "Quest_Clear_Stage";
    public const string Quest_Use_Gold_Booster = "Quest_Use_Gold_Booster";
    public const string Quest_Use_Speed_Booster = "Quest_Use_Speed_Booster";
    public const string Quest_Receive_Daily_Reward = "Quest_Receive_Daily_Reward";
    public const string Quest_Have_Rare = "Quest_Have_Rare";
    public const string Quest_Have_Epic = "Quest_Have_Epic";
    public const string Quest_Have_Legend = "Quest_Have_Legend";
    public const string Quest_Watch_Video = "Quest_Watch_Video";
    public const string Quest_Buy_Normal = "Quest_Buy_Normal";
    public const string Quest_Farm_Gold = "Quest_Farm_Gold";
    public const string Quest_Farm_Gem = "Quest_Farm_Gem";
    public const string Quest_Farm_Boss = "Quest_Farm_Boss";
    public const string Quest_Farm_Normal = "Quest_Farm_Normal";
    public const string Shop_Free_Chest = "Shop_Free_Chest";
    public const string Shop_Gem_Chest = "Shop_Gem_Chest";
    public const string Upgrade_Price = "Upgrade_Price";
    public const string Upgrade_Income = "Upgrade_Income";
    public const string Upgrade_Attack = "Upgrade_Attack";
    public const string Upgrade_Hp = "Upgrade_Hp";
    public const string Upgrade_Crit = "Upgrade_Crit";
    public const string Upgrade_Desc = "Upgrade_Desc";
    public const string Monster_Stat_Desc = "Monster_Stat_Desc";
    /// <summary>
    /// These end in the same words as the Desc_Popup_ keys of the boosters, so the beginning alone
    /// tells the two texts of one booster apart.
    /// </summary>
    public const string Active_Gold_Booster = "Active_Gold_Booster";
    public const string Active_Speed_Booster = "Active_Speed_Booster";
    public const string Active_Dmg_Booster = "Active_Dmg_Booster";
    public const string Active_Crit_Booster = "Active_Crit_Booster";
    public const string Active_Cherry_Bomb = "Active_Cherry_Bomb";
    public const string Active_Rope = "Active_Rope";
}

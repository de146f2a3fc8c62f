"""English texts: (key, name, content_1, content_2, content_3) rows."""

from units import NORMALS, ELITES

# Short texts shown as labels, headers and toasts (the name column).
NAMES = [
    ("Ingame_Spawn_Alliance_Not_Enough_Coin", "Not enough gold!"),
    ("Ingame_Spawn_Alliance_Full_Slot", "The board is full. Merge monsters to make room!"),
    ("Ingame_Egg_Not_Enough_Gem", "Not enough gems!"),
    ("Ingame_Wave_Start", "WAVE {0} STARTED!"),
    ("Upgrade_Not_Enough_Shard", "Not enough shards!"),
    ("Upgrade_Not_Enough_Coin", "Not enough gold!"),
    ("Upgrade_Not_Enough_Gem", "You need more gems to upgrade!"),
    ("Upgrade_Limited_Level", "Already at max level!"),
    ("Chest_Not_Enough_Gem", "Not enough gems to open this chest!"),
    ("Shop_Item_Not_Enough_Gem", "Not enough gems!"),
    ("Shop_Item_Not_Enough_Gold", "Not enough gold!"),
    ("Shop_Reset_Not_Enough_Gem", "Not enough gems to refresh!"),
    ("Shop_Bought_Normal_Successfully", "{0} joined your team!"),
    ("Shop_Bought_Shard_Successfully", "Got {0} {1} shards!"),
    ("Shop_Bought_Item_Successfully", "Got {0} x {1}!"),
    ("Shop_New_Shard_Appear", "New shards in {0}"),
    ("Shop_New_Monster_Appear", "New monsters in {0}"),
    ("Shop_Free_Chest", "Free Chest"),
    ("Shop_Gem_Chest", "Gem Chest"),
    ("Header_Shop_Chest", "Chests"),
    ("Header_Shop_Shard", "Elite Shards"),
    ("Header_Shop_Normal", "Monsters"),
    ("Header_Shop_Gold_Item", "Boosters for Gold"),
    ("Header_Shop_Gem_Item", "Boosters for Gems"),
    ("Header_Team_Battle_Deck", "Battle Deck"),
    ("Header_Team_Elite_Shard", "Elites"),
    ("Header_Team_Normal_Acquire", "Discovered"),
    ("Header_Team_Normal_Not_Acquire", "Not discovered yet"),
    ("Header_MonsteInfo_Des", "About"),
    ("Monster_Stat_Desc", "Damage / HP"),
    ("Header_Popup_Egg", "Golden Egg"),
    ("Header_Popup_AFK_Reward", "While you were away"),
    ("Header_Popup_Emergency_Supply", "Emergency Supply"),
    ("Desc_Popup_Emergency_Supply", "Out of gold? Take {0} gold now!"),
    ("Desc_Popup_Gold_Egg", "Get 3 golden eggs with strong monsters inside!"),
    ("Popup_Ask_No_Thanks", "No, thanks"),
    ("Save_Failed", "Your progress could not be saved in {0}. It is kept and saved again at the next chance."),
    ("Header_Popup_Save_Notice", "Your saved game"),
    ("Desc_Popup_Fresh_Start", "Your saved game could not be read, so a new game has started. The old file is kept as {0}"),
    ("Desc_Popup_Backup_Start", "Your last save could not be read, so the game loaded the one before it. The unreadable file is kept as {0}"),
    ("Popup_Notice_Ok", "OK"),
    ("Tutorial_Next", "Next"),
    ("Tutorial_Continue", "Tap to continue"),
    ("Active_Speed_Booster", "Speed Booster"),
    ("Active_Gold_Booster", "Gold Booster"),
    ("Active_Dmg_Booster", "Damage Booster"),
    ("Active_Crit_Booster", "Critical Booster"),
    ("Active_Cherry_Bomb", "Cherry Bomb"),
    ("Active_Rope", "Rope"),
    ("Desc_Popup_Speed_Booster", "All monsters attack twice as fast for a while."),
    ("Desc_Popup_Gold_Booster", "Enemies drop double gold for a while."),
    ("Desc_Popup_Dmg_Booster", "All monsters deal +50% damage for a while."),
    ("Desc_Popup_Crit_Booster", "Triples the critical chance of all monsters for a while."),
    ("Desc_Popup_Cherry_Bomb", "Your elites fire a volley of cherry bombs."),
    ("Desc_Popup_Rope", "Ties up the enemies closest to the wall."),
    ("Stage_Farm_Header", "Farm Stages"),
    ("Upgrade_Price", "Cheaper Monsters"),
    ("Upgrade_Income", "Idle Income"),
    ("Upgrade_Attack", "Attack"),
    ("Upgrade_Hp", "Health"),
    ("Upgrade_Crit", "Critical Damage"),
    ("Upgrade_Desc", "{0}% -> {1}%"),
    ("Quest_Clear_Stage", "Reach stage {0}"),
    ("Header_Popup_Daily_Quest", "Daily Quests"),
    ("Header_Popup_Achievement", "Achievements"),
    ("Header_Popup_Daily_Reward", "Daily Gifts"),
    ("Desc_Popup_Daily_Reward", "Come back every day for a new gift!"),
    ("Header_Popup_Spin", "Lucky Wheel"),
    ("Spin_Free", "Free spin"),
    ("Spin_Video", "Spin again"),
    ("Spin_None_Left", "Come back tomorrow for more spins!"),
    ("Header_Popup_Rate", "Enjoying the game?"),
    ("Desc_Popup_Rate", "Tap the stars to rate it."),
    ("Popup_Rate_Thanks", "Thank you!"),
    ("Tips_1", "Merge two monsters of the same level to get a stronger one."),
    ("Tips_2", "Every monster on the board adds to the wall's health."),
    ("Tips_3", "Tap the golden egg when it flies by!"),
    ("Tips_4", "Upgrade your elites in the Team screen to grow stronger."),
]

# Quest and achievement titles: {0} is the target count; content_1 is the text for a count of one.
QUESTS = [
    ("Quest_Spawn_Egg", "Buy {0} monsters", "Buy 1 monster"),
    ("Quest_Merge_Normal", "Merge monsters {0} times", "Merge monsters once"),
    ("Quest_Upgrade_Elite", "Upgrade elites {0} times", "Upgrade elites once"),
    ("Quest_Defeat_Boss", "Defeat {0} bosses", "Defeat 1 boss"),
    ("Quest_Complete_Mission", "Win {0} farm stages", "Win 1 farm stage"),
    ("Quest_Complete_Campaign", "Clear {0} new stages", "Clear 1 new stage"),
    ("Quest_Complete_Daily_Quest", "Complete {0} daily quests", "Complete 1 daily quest"),
    ("Quest_Open_Chest", "Open {0} chests", "Open 1 chest"),
    ("Quest_Merge_Elite", "Unlock {0} elites", "Unlock 1 elite"),
    ("Quest_Use_Gold_Booster", "Use the Gold Booster {0} times", "Use the Gold Booster once"),
    ("Quest_Use_Speed_Booster", "Use the Speed Booster {0} times", "Use the Speed Booster once"),
    ("Quest_Receive_Daily_Reward", "Claim {0} daily gifts", "Claim 1 daily gift"),
    ("Quest_Have_Rare", "Own {0} rare elites", "Own 1 rare elite"),
    ("Quest_Have_Epic", "Own {0} epic elites", "Own 1 epic elite"),
    ("Quest_Have_Legend", "Own {0} legendary elites", "Own 1 legendary elite"),
    ("Quest_Watch_Video", "Claim {0} bonus offers", "Claim 1 bonus offer"),
    ("Quest_Buy_Normal", "Buy {0} monsters in the shop", "Buy 1 monster in the shop"),
    ("Quest_Farm_Gold", "Win the Gold Mine {0} times", "Win the Gold Mine once"),
    ("Quest_Farm_Gem", "Win the Crystal Cave {0} times", "Win the Crystal Cave once"),
    ("Quest_Farm_Boss", "Win the Boss Arena {0} times", "Win the Boss Arena once"),
    ("Quest_Farm_Normal", "Win the Training Ground {0} times", "Win the Training Ground once"),
]

# Farm cards: a title and a description (content_1).
FARMS = [
    ("Stage_Farm_Gold", "Gold Mine", "Catch the gold goblins before they run away!"),
    ("Stage_Farm_Gem", "Crystal Cave", "Gem sprites drop gems. Don't let them escape!"),
    ("Stage_Farm_Normal", "Training Ground", "Endless waves. Every kill pays gold."),
    ("Stage_Farm_Boss", "Boss Arena", "Fight a line of bosses for big rewards."),
]

# Tutorial bubbles (content_1; "\n" is a line break where shown).
TUTORIAL = [
    ("Tutorial_Menu_1", "Monsters are marching on our wall!\\nTap Stage 1 to defend it."),
    ("Tutorial_Ingame_1_1", "Tap here to buy a monster. It fights on its own!"),
    ("Tutorial_Ingame_1_2", "Drag a monster onto one of the same level to merge them!"),
    ("Tutorial_Ingame_2_1", "Drag a monster onto a different one to swap their places."),
    ("Tutorial_Ingame_3_1", "A golden egg! Tap it before it flies away."),
    ("Tutorial_Ingame_4_1", "Every monster on the board makes the wall stronger. Keep the board full!"),
    ("Tutorial_Ingame_4_2", "Here are shards of Thunder Pup, your first elite! Elites fight in every battle."),
    ("Tutorial_Ingame_5_1", "A boss! Tap the Speed Booster to make your monsters attack twice as fast."),
    ("Tutorial_Ingame_6_1", "More Thunder Pup shards! Upgrade it in the Team screen."),
    ("Tutorial_Ingame_7_1", "Open the shop for chests, shards and boosters."),
    ("Tutorial_Ingame_8_1", "Farm stages give extra gold and gems every day. Open the menu here."),
]


def rows():
    out = []
    for key, name in NAMES:
        out.append((key, name, "", "", ""))
    for key, name, one in QUESTS:
        out.append((key, name, one, "", ""))
    for key, name, desc in FARMS:
        out.append((key, name, desc, "", ""))
    for key, text in TUTORIAL:
        out.append((key, "", text, "", ""))
    for unit in NORMALS:
        out.append((unit[0], unit[1], "", unit[-1], ""))
    for unit in ELITES:
        out.append((unit[0], unit[1], "", unit[-1], ""))
    return out

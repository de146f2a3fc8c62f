/*
 * Fills the card lists of both tabs and the queue from the player's record. OnTabChanged calls
 * BuildEliteTab, or BuildNormalTab and then BuildQueue; a queue change calls BuildQueue alone. A
 * rebuild clears the old cards, then makes each new one through NewCard, fills it and hooks its
 * tap to the selection handlers. listElite, listNormal and userEliteFormation are shared with the
 * rest of UITeam and must be loaded first.
 */
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The cards of the team screen's two tabs, made again on every rebuild.</summary>
public sealed partial class UITeam
{
    void BuildEliteTab()
    {
        // The selection frames may hang on a card about to be destroyed, so Deselect first moves
        // them back to the screen. It runs before the data check and so ends the selection even
        // when nothing is rebuilt.
        Deselect();
        if (!canGetData) return;
        Clear(eliteDeskMonsters);
        Clear(eliteAcquiredMonsters);
        foreach (var row in listElite)
        {
            int slot = DeckSlot(row.id);
            var info = EliteInfo(row, slot);
            var list = slot != 0 ? eliteDeskMonsters : eliteAcquiredMonsters;
            var card = NewCard(eliteTemplate, slot != 0 ? eliteDeskRect : eliteAcquiredRect, slot != 0 ? SlotName(slot) : row.id, list);
            FillElite(card, info, row.rank);
            card.OnSelected = picked => OnMonsterClick(list, picked);
        }
        for (int slot = EliteManager.FirstDeckSlot; slot <= EliteManager.LastDeckSlot; slot++)
        {
            // A slot without an entry gets an empty card that carries its slot number, so a tap
            // can choose it as the target of a swap.
            if (DeckSlot(slot) is not null) continue;
            var card = NewCard(eliteTemplate, eliteDeskRect, SlotName(slot), eliteDeskMonsters);
            card.FillDataElite(new monsterTeamInfo { nextShard = 1, index = slot }, null, null, null);
            card.OnSelected = picked => OnMonsterClick(eliteDeskMonsters, picked);
        }
        // Filled cards were made first, in list order: elites in slots 4 and 2, then the empty
        // card of 3, are sorted to 2, 3, 4. The sibling index carries that order to the layout.
        eliteDeskMonsters.Sort((a, b) => a.monsterInfo.index.CompareTo(b.monsterInfo.index));
        for (int i = 0; i < eliteDeskMonsters.Count; i++) eliteDeskMonsters[i].Transform.SiblingIndex = i;
        eliteAcquiredMonsters.Sort((a, b) => SortKey(b.monsterInfo).CompareTo(SortKey(a.monsterInfo)));
        for (int i = 0; i < eliteAcquiredMonsters.Count; i++) eliteAcquiredMonsters[i].Transform.SiblingIndex = i;
    }

    UserFormationModel? DeckSlot(int slot)
    {
        foreach (var entry in userEliteFormation)
            if (entry.indexPosition == slot) return entry;
        return null;
    }

    /// <summary>Unlocked elites first, by damage; then locked ones, by shards collected.</summary>
    static double SortKey(monsterTeamInfo info)
    {
        // An unlocked elite scores 101,000,000 plus damage, a locked one a million per shard plus
        // damage: 30 shards make 30,000,000. Unlocked ones lead while locked ones hold at most 100
        // shards and damage stays under a million. Health, scaled to a millionth, parts elites of
        // equal damage.
        int unlocked = info.level >= 1 ? 1 : 0;
        return info.dmg + (100.0 * unlocked + (info.level <= 0 ? info.currentShard : 1)) * 1000000 + info.hp * 0.000001;
    }

    /// <summary>What the card of an elite shows: its record (never seen reads as 0), the next level's cost and its stats at its level.</summary>
    public static monsterTeamInfo EliteInfo(TblUnitData row, int slot)
    {
        int level = Math.Max(UserDatabaseManager.GetUserEliteUnitLevel(row.id), 0);
        int shards = Math.Max(UserDatabaseManager.GetUserEliteCurrentShard(row.id), 0);
        // Null when there is no further upgrade; the shard cost then becomes int.MaxValue and the
        // gold 0.
        var next = EliteManager.NextUpgrade(level, row.rank);
        return new monsterTeamInfo
        {
            id = row.id,
            level = level,
            currentShard = shards,
            nextShard = next?.shard ?? int.MaxValue,
            topLevel = level >= EliteManager.MaxLevel,
            goldRequire = next?.gold ?? 0,
            index = slot,
            dmg = (int)UserDatabaseManager.CalculateDmgByLevel(row.damage, level, (int)row.rank),
            hp = (int)UserDatabaseManager.CalculateHpByLevel(row.hp, level, (int)row.rank),
        };
    }

    void FillElite(UITeamMonster card, monsterTeamInfo info, TblUnitRank rank)
    {
        // Rank value 1 gives frame 0, and values past the last colour use the last. One index
        // serves both arrays, so they need the same length and at least one entry.
        int frame = Math.Clamp((int)rank - 1, 0, sprOutSide.Length - 1);
        card.FillDataElite(info, GameDataManager.Instance.ThumbnailManager.getSpriteElite(info.id, info.level), sprOutSide[frame], levelFrame[frame]);
    }

    void BuildNormalTab()
    {
        Deselect();
        if (!canGetData) return;
        Clear(normalDeskMonsters);
        Clear(normalAcquiredMonsters);
        foreach (var row in listNormal)
        {
            bool obtained = Util.isUnlockNormal(row.id);
            var list = obtained ? normalDeskMonsters : normalAcquiredMonsters;
            var card = NewCard(normalTemplate, obtained ? normalDeskRect : normalAcquiredRect, row.id, list);
            FillNormal(card, row.id, obtained);
            card.OnSelected = picked => OnNormalClick(list, picked);
        }
        // A section with no monster in it goes, header and all.
        ShowSection(headerNormalAcquire, normalDeskRect, normalDeskMonsters.Count > 0);
        ShowSection(headerNormalNotAcquire, normalAcquiredRect, normalAcquiredMonsters.Count > 0);
    }

    static void ShowSection(Label header, RectTransform grid, bool shown)
    {
        // The label sits on a child of the header row; hiding the row itself also frees its height
        // in the column.
        header.Transform.Parent!.SceneObject.SetActive(shown);
        grid.SceneObject.SetActive(shown);
    }

    void BuildQueue()
    {
        var queue = UserDatabaseManager.userData?.queueUnit;
        queueHeader.SetActive(queue is { Count: > 0 });
        normalQueueRect.SceneObject.SetActive(queue is { Count: > 0 });
        // Must come before Clear, as the frame hangs on the selected card. A selection outside the
        // queue survives a queue change.
        if (currentMonster is not null && queueDeskMonsters.Contains(currentMonster)) Deselect();
        Clear(queueDeskMonsters);
        if (queue is null) return;
        for (int i = 0; i < queue.Count && i < QueueShown; i++)
        {
            var card = NewCard(normalTemplate, normalQueueRect, "Queue " + Number(i + 1), queueDeskMonsters);
            FillNormal(card, queue[i], obtained: true);
            card.OnSelected = picked => OnNormalClick(queueDeskMonsters, picked);
        }
    }

    static void FillNormal(UITeamMonster card, string id, bool obtained)
    {
        var info = new monsterTeamInfo { id = id, name = GameDataManager.Instance.GetLocalizationData(id).name };
        if (id.StartsWith(Constant.ALLIANCE_PREFIX, StringComparison.Ordinal)) info.level = Util.GetAllianceTier(id);
        card.FillDataNormal(info, GameDataManager.Instance.ThumbnailManager.getSpriteNormal(id), obtained);
    }

    static UITeamMonster NewCard(Template template, Transform parent, string name, List<UITeamMonster> list)
    {
        var card = World.Instantiate(template, parent).Get<UITeamMonster>()!;
        card.SceneObject.Name = name;
        list.Add(card);
        return card;
    }

    /// <summary>The cards leave the layout at once; their objects go at the end of the frame.</summary>
    static void Clear(List<UITeamMonster> cards)
    {
        // Anything parented to a card goes with it, so callers detach the selection frames
        // beforehand.
        foreach (var card in cards)
        {
            card.SceneObject.SetActive(false);
            card.Transform.SetParent(null, keepWorldPosition: false);
            World.Destroy(card.SceneObject);
        }
        cards.Clear();
    }

    static string SlotName(int slot) => "Slot " + Number(slot);
}

using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Selecting cards, the action bar, the swaps between deck slots and swap mode.</summary>
public sealed partial class UITeam
{
    /// <summary>A normal or queued monster: only its info is offered.</summary>
    void OnNormalClick(List<UITeamMonster> list, UITeamMonster? card)
    {
        if (card is null || card == currentMonster)
        {
            Deselect();
            return;
        }
        Select(card);
        ShowActions(info: true, acquire: false, upgrade: false);
    }

    /// <summary>
    /// An elite card. With a deck card chosen first (highlighted) or an elite waiting in swap mode, the tap finishes
    /// the swap when it lands on an unlocked elite or an empty slot; otherwise it selects the card and offers what
    /// the card allows.
    /// </summary>
    void OnMonsterClick(List<UITeamMonster> list, UITeamMonster? card)
    {
        if (card is null || card == currentMonster || card == swapCard)
        {
            Deselect();
            return;
        }
        if (rectHighlight.SceneObject.ActiveSelf && origin is { } first)
        {
            Deselect();
            if (card.IsUnlocked || card.IsEmpty)
            {
                this.PostEvent(EventID.OnUIEliteFormationChange, new updateBattleDeck
                {
                    originId = first.IsEmpty ? null : first.monsterInfo.id,
                    originIndex = first.monsterInfo.index,
                    targetId = card.IsEmpty ? null : card.monsterInfo.id,
                    targetIndex = list == eliteDeskMonsters ? card.monsterInfo.index : 0,
                });
                return;
            }
        }

        Select(card);
        bool inDeck = list == eliteDeskMonsters;
        if (inDeck && !card.IsEmpty)
        {
            Highlight(card);
            origin = card;
        }
        txtAcquire.Text = inDeck ? Dismiss : Use;
        bool acquire = inDeck ? !card.IsEmpty : card.IsUnlocked;
        ShowActions(info: !card.IsEmpty, acquire, upgrade: card.CanUpgrade);
        txtUpgrade.Text = card.monsterInfo.goldRequire == 0 ? Free : Util.FormatNumber(card.monsterInfo.goldRequire);
    }

    public void Ins_OnInfoClick()
    {
        Deselect();
        if (selectedElite.Length > 0) this.PostEvent(EventID.OnUIEliteInfo, selectedElite);
    }

    /// <summary>"Dismiss" empties the selected deck slot; "Use" puts the elite on the first free slot, or with a full deck waits in swap mode for the deck slot to take.</summary>
    public void Ins_OnAquireClick()
    {
        var card = currentMonster;
        Deselect();
        if (card is null) return;
        if (txtAcquire.Text == Dismiss)
        {
            this.PostEvent(EventID.OnUIEliteFormationChange, new updateBattleDeck { originIndex = card.monsterInfo.index });
            return;
        }
        if (!card.IsUnlocked) return;
        foreach (int slot in EliteManager.EliteSlotOrder)
        {
            if (DeckCard(slot) is not { IsEmpty: true }) continue;
            this.PostEvent(EventID.OnUIEliteFormationChange, new updateBattleDeck { originId = card.monsterInfo.id, targetIndex = slot });
            return;
        }
        EnterSwapMode(card);
    }

    public void Ins_OnUpgradeClick()
    {
        if (currentMonster is not { IsEmpty: false } card) return;
        EliteManager.Instance.isShowToast = true;
        this.PostEvent(EventID.OnEliteUpgrade, card.monsterInfo.id);
    }

    public void Outside_Click()
    {
        Log.Info("Outside click");
        Deselect();
    }

    /// <summary>The elite list makes room for the chosen elite alone, highlighted; the next deck tap says whom it replaces.</summary>
    void EnterSwapMode(UITeamMonster card)
    {
        eliteListView.SceneObject.SetActive(false);
        swapCard = World.Instantiate(eliteTemplate, eliteSwapRect).Get<UITeamMonster>()!;
        swapCard.SceneObject.Name = "Swap card";
        var row = EliteManager.EliteRow(card.monsterInfo.id)!;
        FillElite(swapCard, card.monsterInfo, row.rank);
        swapCard.OnSelected = _ => Deselect();
        Highlight(swapCard);
        origin = card;
        eliteSwapRect.SceneObject.SetActive(true);
        // The swap area says what to do.
        hint.SetActive(false);
    }

    void ExitSwapMode()
    {
        if (swapCard is not null)
        {
            var copy = swapCard;
            swapCard = null;
            Clear([copy]);
        }
        eliteSwapRect.SceneObject.SetActive(false);
        eliteListView.SceneObject.SetActive(true);
    }

    UITeamMonster? DeckCard(int slot)
    {
        foreach (var card in eliteDeskMonsters)
            if (card.monsterInfo.index == slot) return card;
        return null;
    }

    void Select(UITeamMonster card)
    {
        currentMonster = card;
        selectedElite = card.monsterInfo.id;
        Attach(rectSelected, card);
        btnCloseRect.SceneObject.SetActive(true);
    }

    void Highlight(UITeamMonster card) => Attach(rectHighlight, card);

    /// <summary>Ends every selection: the frame and the highlight go back to the screen, swap mode ends, the actions hide.</summary>
    void Deselect()
    {
        currentMonster = null;
        origin = null;
        Detach(rectSelected, selectedParent);
        Detach(rectHighlight, highlightParent);
        ExitSwapMode();
        btnCloseRect.SceneObject.SetActive(false);
        ShowActions(info: false, acquire: false, upgrade: false);
    }

    void ShowActions(bool info, bool acquire, bool upgrade)
    {
        btnInfo.SceneObject.SetActive(info);
        btnAcquire.SceneObject.SetActive(acquire);
        btnUpgrade.SceneObject.SetActive(upgrade);
        hint.SetActive(!info && !acquire && !upgrade);
    }

    static void Attach(RectTransform frame, UITeamMonster card)
    {
        frame.SetParent(card.Transform, keepWorldPosition: false);
        UiKit.Fill(frame, Padding.All(-6));
        frame.SetAsLastSibling();
        frame.SceneObject.SetActive(true);
    }

    static void Detach(RectTransform frame, Transform parent)
    {
        frame.SceneObject.SetActive(false);
        frame.SetParent(parent, keepWorldPosition: false);
    }
}

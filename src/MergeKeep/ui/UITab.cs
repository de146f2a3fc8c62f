using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A row of tabs: selecting one gives it the selected look and the others the unselected one, then tells
/// <see cref="OnTabChanged"/>. A look is a picture when one is set, else a colour.
/// </summary>
public sealed class UITab : Component
{
    public event Action<int>? OnTabChanged;
    public Sprite? selectedSprite;
    public Sprite? unselectedSprite;
    public Color selectedColor = UiStyle.Card;
    public Color unselectedColor = UiStyle.Well;
    public readonly List<Image> imgTabs = new();

    public void SelectTab(int index) => Ins_TabSelected(index);

    public void Ins_TabSelected(int index)
    {
        for (int i = 0; i < imgTabs.Count; i++)
        {
            bool selected = i == index;
            var sprite = selected ? selectedSprite : unselectedSprite;
            if (sprite is not null) imgTabs[i].Sprite = sprite;
            else imgTabs[i].Color = selected ? selectedColor : unselectedColor;
        }
        OnTabChanged?.Invoke(index);
    }
}

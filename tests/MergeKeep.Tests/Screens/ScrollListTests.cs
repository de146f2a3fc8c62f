using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;

namespace MergeKeep.Tests.Screens;

/// <summary>The scrolled lists of the popups show their first row whole at the top and their last row whole at the end.</summary>
[Collection("Game")]
public sealed class ScrollListTests
{
    /// <summary>More than a row's rim: a row closer to the edge than this has its frame cut.</summary>
    const float Margin = 4;

    [Theory]
    [InlineData("daily quests, one to collect", "UIPopupDailyQuest")]
    [InlineData("achievements", "UIAchievement")]
    [InlineData("avatar list", "UIPopupAvatar")]
    public void The_first_and_the_last_row_keep_clear_of_the_list_edges_even_scrolled_past_its_ends(string moment, string popup)
    {
        var at = ScreenLayoutTests.Moments.Single(m => m.Name == moment);
        using var game = ScreenDriver.AtHome(at.Save?.Invoke() ?? Saves.Cleared(12, gold: 5000, gem: 500, level: 3));
        at.Open(game);
        var scroll = game.Host.Engine.Module<UiSystem>().ScrollViews.Single(s => Path(s.Transform).Contains(popup, StringComparison.Ordinal));
        var view = (RectTransform)scroll.Transform;

        // A fling upward past the top, then downward past the end: the list stops at each end.
        foreach (float notches in (ReadOnlySpan<float>)[30, -30])
        {
            scroll.Wheel(notches);
            game.Step();
            var rows = Rows(scroll.Content!);
            Assert.NotEmpty(rows);
            var edge = notches > 0 ? rows[0].ScreenRect : rows[^1].ScreenRect;
            if (notches > 0) Assert.True(edge.Y >= view.ScreenRect.Y + Margin, $"the first row starts at {edge.Y}, the list at {view.ScreenRect.Y}");
            else Assert.True(edge.YMax <= view.ScreenRect.YMax - Margin, $"the last row ends at {edge.YMax}, the list at {view.ScreenRect.YMax}");
        }
    }

    static List<RectTransform> Rows(RectTransform content)
    {
        var rows = new List<RectTransform>();
        for (int i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i) is RectTransform row && row.SceneObject.ActiveSelf) rows.Add(row);
        return rows.OrderBy(r => r.ScreenRect.Y).ToList();
    }

    static string Path(Transform at) => at.Parent is { } parent ? Path(parent) + "/" + at.SceneObject.Name : at.SceneObject.Name;
}

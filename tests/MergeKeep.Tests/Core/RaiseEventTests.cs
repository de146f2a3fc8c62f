/*
 * Checks the two components that turn a scene action into an event on the shared EventDispatcher.
 * The constructor registers a listener for three events that notes the id in a list, a test sets
 * up a helper and calls In_Raise, and the list then shows what was posted.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Core;

[Collection("Game")]
public sealed class RaiseEventTests : IDisposable
{
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });
    readonly List<EventID> posted = new();

    public RaiseEventTests()
    {
        // The listener adds the id it was registered for, so a wrong event shows up as a wrong
        // entry.
        foreach (var id in new[] { EventID.OnUISpawnAlliance, EventID.OnUIPopupPause, EventID.OnUIShop })
            EventDispatcher.Instance.RegisterListener(id, p => posted.Add(id));
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_raise_helper_posts_its_event_without_a_parameter()
    {
        var helper = new SceneObject("buy button").Add<RaiseEventHelper>();
        helper.eventID = EventID.OnUISpawnAlliance;
        helper.In_Raise();
        Assert.Equal([EventID.OnUISpawnAlliance], posted);
    }

    /// <summary>
    /// The list has two entries, so -1 and 2 lie just outside it and must post nothing instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, EventID.OnUIPopupPause)]
    [InlineData(1, EventID.OnUIShop)]
    [InlineData(2, null)]
    public void A_list_helper_posts_the_event_at_the_index_and_nothing_outside_the_list(int index, EventID? expected)
    {
        var helper = new SceneObject("menu").Add<RaiseEventInListHelper>();
        helper.eventList = [EventID.OnUIPopupPause, EventID.OnUIShop];
        helper.In_Raise(index);
        Assert.Equal(expected is { } id ? [id] : [], posted);
    }
}

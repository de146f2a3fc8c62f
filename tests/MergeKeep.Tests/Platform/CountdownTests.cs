/*
 * Starts, stops and restarts countdowns on an engine stepped by 0.1 s and checks the frame on
 * which each one ends. The Alarm component owns the countdowns: the engine calls its
 * CountdownEnded, which notes the frame, stops the countdown and may start the one of another
 * alarm.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

[Collection("Game")]
public sealed class CountdownTests : IDisposable
{
    const float Frame = 0.1f;
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });

    public void Dispose() => engine.Dispose();

    /// <summary>Rings once when its countdown ends and stops it; may start another one as it rings.</summary>
    sealed class Alarm : Component
    {
        public readonly List<long> Rang = new();
        /// <summary>
        /// Null ends the chain; otherwise this alarm's countdown is started, with NextSeconds, from
        /// inside the callback.
        /// </summary>
        public Alarm? Next;
        public float NextSeconds;

        internal override void CountdownEnded()
        {
            Rang.Add(Time.Frame);
            Engine!.Countdowns.Stop(this);
            if (Next is not null) Engine.Countdowns.Start(Next, NextSeconds);
        }
    }

    [Fact]
    public void Each_countdown_ends_on_its_own_frame_through_stops_restarts_and_squeezes()
    {
        var alarms = new List<(Alarm Alarm, int Frames)>();
        var holder = new SceneObject("alarms");
        for (int i = 0; i < 300; i++)
        {
            var alarm = holder.Add<Alarm>();
            int frames = 1 + i % 9;
            // The 0.01 s taken off keeps rounding from pushing the end into a later frame. With 3
            // frames it is 0.29 s: 0.09 is left after two steps and the third ends it.
            engine.Countdowns.Start(alarm, frames * Frame - 0.01f);
            alarms.Add((alarm, frames));
        }
        // Every third one stopped before it ends; every fifth restarted a frame later from its full time, stopped or not.
        for (int i = 0; i < alarms.Count; i += 3) engine.Countdowns.Stop(alarms[i].Alarm);
        engine.Step(Frame);
        for (int i = 1; i < alarms.Count; i += 5) engine.Countdowns.Start(alarms[i].Alarm, alarms[i].Frames * Frame - 0.01f);
        // Thirteen steps in all, while the latest end is frame 1 + 9 = 10.
        for (int f = 0; f < 12; f++) engine.Step(Frame);

        for (int i = 0; i < alarms.Count; i++)
        {
            var (alarm, frames) = alarms[i];
            // Restarts are tested first because they also revive stopped alarms: number 6 was
            // stopped, restarted after frame 1 with 7 frames, and rings on frame 8. One-frame
            // alarms have numbers divisible by 9 and so were stopped; none rings before its
            // restart.
            long[] expected = i % 5 == 1 ? [1 + frames] : i % 3 == 0 ? [] : [frames];
            Assert.Equal(expected, alarm.Rang);
        }
        Assert.Equal(0, engine.Countdowns.Count);
    }

    [Fact]
    public void A_countdown_started_in_the_late_phase_is_first_counted_the_next_frame_and_a_destroyed_owner_is_skipped()
    {
        var holder = new SceneObject("alarms");
        var first = holder.Add<Alarm>();
        var second = holder.Add<Alarm>();
        first.Next = second;
        first.NextSeconds = Frame - 0.01f;
        engine.Countdowns.Start(first, Frame - 0.01f);
        engine.Step(Frame);
        Assert.Equal([1L], first.Rang);
        Assert.Empty(second.Rang);
        // The full 0.09 s is left, so the frame that started the countdown took nothing from it.
        Assert.Equal(Frame - 0.01f, engine.Countdowns.Left(second), 5);
        engine.Step(Frame);
        Assert.Equal([2L], second.Rang);

        var doomed = new SceneObject("doomed").Add<Alarm>();
        engine.Countdowns.Start(doomed, Frame - 0.01f);
        // Destroyed with its countdown still running; the next step would otherwise have ended it.
        World.Destroy(doomed.SceneObject);
        engine.Step(Frame);
        Assert.Empty(doomed.Rang);
    }
}

/*
 * Checks when two overlapping colliders are reported to OnTriggerEnter, to whom and in which
 * order. Tests build a scene, attach recorders with Listen, run whole physics steps, and compare
 * the shared journal of "receiver>other" entries with an exact list. Contacts are found during a
 * step, so a move or a switch shows in the journal only after the next Run. The journal gathers
 * entries over a whole test unless it is cleared, so later expectations repeat the earlier
 * entries.
 */
using System.Numerics;
using MergeKeep.Platform;
using static MergeKeep.Tests.Platform.PhysicsScene;

namespace MergeKeep.Tests.Platform;

/// <summary>
/// Shares a collection with the other physics tests so that they don't run in parallel over the
/// same static engine state.
/// </summary>
[Collection("Game")]
public sealed class PhysicsContactTests : IDisposable
{
    const float Step = Engine.PhysicsStep;
    /// <summary>
    /// Not readonly, because the test of failing handlers swaps in an engine without
    /// StrictCallbacks.
    /// </summary>
    Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 1 });
    readonly List<string> journal = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Adds a new recorder on every call, so calling it twice for one object gives two receivers
    /// and two journal entries per contact. The recorder is returned so that a test can set its
    /// OnContact.
    /// </summary>
    PhysicsContactRecorder Listen(Component on)
    {
        var recorder = on.SceneObject.Add<PhysicsContactRecorder>();
        recorder.Journal = journal;
        return recorder;
    }

    void Run(int steps) { for (int i = 0; i < steps; i++) engine.Step(Step); }

    /// <summary>A still bullet (a trigger with a body, heard by the journal) inside an enemy.</summary>
    (CircleCollider2D Enemy, CircleCollider2D Bullet) BulletInEnemy()
    {
        var enemy = Circle("enemy", Vector2.Zero, 0.5f, Layers.Enemy);
        // Passing a velocity, even zero, is what gives the object a Body2D; without one it counts
        // as still.
        var bullet = Circle("bullet", Vector2.Zero, 0.1f, Layers.Projectile, trigger: true, velocity: Vector2.Zero);
        Listen(bullet);
        return (enemy, bullet);
    }

    [Fact]
    public void A_contact_is_told_to_both_sides_once_per_overlap_begin()
    {
        var enemy = Circle("enemy", new(0, 1), 0.25f, Layers.Enemy);
        // The bullet climbs 10 × 0.02 = 0.2 units a step. The edges start at 0.1 and 0.75, so the
        // gap of 0.65 closes on the fourth step, at 0.8.
        var bullet = Circle("bullet", Vector2.Zero, 0.1f, Layers.Projectile, trigger: true, velocity: new(0, 10));
        Listen(enemy);
        Listen(bullet);
        Listen(bullet);                                   // every component of the object hears it

        Run(3);                                           // 0.6 units: gap still open (0.65 needed)
        Assert.Empty(journal);
        Run(1);
        // The enemy, created first, is told first; the bullet's entry appears twice because it
        // carries two recorders.
        Assert.Equal(["enemy>bullet", "bullet>enemy", "bullet>enemy"], journal);
        Run(2);                                           // still overlapping
        Assert.Equal(3, journal.Count);

        // The overlap ends above y = 1.35. These steps take the bullet from 1.2 to 3.2, and the
        // ten after the turn bring it back to 1.2, where a second contact has begun.
        Run(10);                                          // flew through and out
        bullet.SceneObject.Get<Body2D>()!.Velocity = new(0, -10);
        Run(10);                                          // and back in
        Assert.Equal(6, journal.Count);
    }

    [Fact]
    public void A_contact_needs_a_trigger_a_body_and_colliding_layers()
    {
        // With this pair of layers switched off, p1 and p2 stay silent although they are triggers
        // with bodies and overlap.
        Physics2D.SetLayersCollide(Layers.Projectile, Layers.Projectile, false);
        var projectiles = new[]
        {
            Circle("p1", new(0, 0), 0.5f, Layers.Projectile, trigger: true, velocity: Vector2.Zero),
            Circle("p2", new(0.1f, 0), 0.5f, Layers.Projectile, trigger: true, velocity: Vector2.Zero),
        };
        // These have bodies and overlap, but neither is a trigger.
        var solids = new[]
        {
            Circle("s1", new(5, 0), 0.5f, Layers.Enemy, velocity: Vector2.Zero),
            Circle("s2", new(5.1f, 0), 0.5f, Layers.Enemy, velocity: Vector2.Zero),
        };
        // These are triggers and overlap, but neither has a body.
        var still = new[]
        {
            Circle("t1", new(10, 0), 0.5f, trigger: true),
            Circle("t2", new(10.1f, 0), 0.5f, trigger: true),
        };
        // The one pair that meets all three conditions. The line has no body of its own; the
        // walker's is enough, though its velocity is zero.
        var checkPoint = Box("line", new(15, 0), new(4, 0.1f), trigger: true);
        var walker = Circle("walker", new(15, 0.2f), 0.2f, Layers.Enemy, velocity: Vector2.Zero);
        foreach (var c in projectiles.Concat(solids).Concat(still).Append<Collider2D>(checkPoint).Append(walker)) Listen(c);

        // Two steps, so that a contact wrongly reported again on the second one would show.
        Run(2);
        Assert.Equal(["line>walker", "walker>line"], journal);
        Assert.False(Physics2D.GetLayersCollide(Layers.Projectile, Layers.Projectile));
        Assert.True(Physics2D.GetLayersCollide(Layers.Projectile, Layers.Enemy));
    }

    [Fact]
    public void Pairs_with_an_object_being_destroyed_or_a_receiver_that_recycled_itself_are_dropped()
    {
        var first = Circle("first", new(0, 0), 0.3f, Layers.Enemy);
        var second = Circle("second", new(0.1f, 0), 0.3f, Layers.Enemy);
        // Waits far off to the right, drifting slowly, until it is moved in for the second half.
        var piercing = Circle("piercing", new(5, 0), 0.1f, Layers.Projectile, trigger: true, velocity: new(-1, 0));
        var bullet = Circle("bullet", new(0, 5), 0.1f, Layers.Projectile, trigger: true, velocity: Vector2.Zero);
        Listen(first).OnContact = (self, _) => World.Destroy(self.SceneObject);     // dies on its first hit
        Listen(second);
        Listen(piercing);
        Listen(bullet).OnContact = (self, _) => self.SceneObject.SetActive(false);  // back to the pool

        bullet.MoveTo(new(0.05f, 0));                     // overlaps both enemies at once
        Run(1);
        // "first" hears the bullet and has itself destroyed, so the matching "bullet>first" is
        // dropped. The pair with "second" is then told to both sides, and the bullet switches
        // itself off only after its own entry.
        Assert.Equal(["first>bullet", "second>bullet", "bullet>second"], journal);

        journal.Clear();
        piercing.MoveTo(new(0.05f, 0));
        Run(1);                                           // "first" is gone, its pair never comes back
        Assert.Equal(["second>piercing", "piercing>second"], journal);
        // World.Destroy only marked the object during the contact; after the steps it is really
        // gone.
        Assert.False(first.SceneObject.Exists);
    }

    [Fact]
    public void A_collider_enabled_again_while_overlapping_begins_a_new_contact()
    {
        var (enemy, bullet) = BulletInEnemy();
        Run(2);
        Assert.Equal(["bullet>enemy"], journal);

        // No step runs while the bullet is off, so comparing overlaps from step to step would miss
        // this; switching on again must itself forget the old contact.
        bullet.SceneObject.SetActive(false);              // recycled and spawned again within one frame
        bullet.SceneObject.SetActive(true);
        Run(1);
        // The other side of the pair, this time with a step in between; it adds the third entry.
        enemy.Enabled = false;
        Run(1);
        enemy.Enabled = true;
        Run(1);
        Assert.Equal(["bullet>enemy", "bullet>enemy", "bullet>enemy"], journal);
    }

    /// <summary>A solid meets a still trigger only while its object has a live body, whichever of the two was switched on first.</summary>
    [Fact]
    public void A_solid_counts_as_moving_only_while_its_body_is_live()
    {
        var line = Box("line", Vector2.Zero, new(4, 0.1f), trigger: true);
        Listen(line);
        var walker = Circle("walker", new(0, 3), 0.2f, Layers.Enemy, velocity: Vector2.Zero);
        var body = walker.SceneObject.Get<Body2D>()!;

        body.Enabled = false;
        // Puts the walker on the line while its body is off, which leaves two still colliders.
        walker.MoveTo(Vector2.Zero);
        Run(1);
        Assert.Empty(journal);                            // two still colliders never meet

        // Nothing moves here; switching the body on is enough to begin the contact.
        body.Enabled = true;
        Run(1);
        Assert.Equal(["line>walker"], journal);

        // Steps once away from the line so that the old overlap ends and the next one counts as
        // new.
        walker.MoveTo(new(0, 3));
        Run(1);
        walker.Enabled = false;                           // the collider comes back after the body
        walker.MoveTo(Vector2.Zero);
        walker.Enabled = true;
        Run(1);
        Assert.Equal(["line>walker", "line>walker"], journal);

        // Built body first and collider second, so the collider has to find out that a live body
        // is already there.
        var late = new SceneObject("late", null) { Layer = Layers.Enemy };
        late.Transform.Position = new Vector3(1, 0, 0);
        late.Add<Body2D>();
        late.Add<CircleCollider2D>().Radius = 0.2f;      // added to an object whose body is already live
        // Switched off on the line but brought back at (-1, 3), clear of it, so this adds no
        // entry.
        walker.SceneObject.SetActive(false);
        walker.MoveTo(new(-1, 3));
        walker.SceneObject.SetActive(true);                // body and collider come back together
        Run(1);
        walker.MoveTo(new(-1, 0));
        // The walker lies on the line again, but its body is off. If the joint return of body and
        // collider had been counted twice, it would still pass for moving and add a fourth entry.
        body.Enabled = false;
        Run(1);
        Assert.Equal(["line>walker", "line>walker", "line>late"], journal);
    }

    /// <summary>
    /// A collider switched between trigger and solid while live pairs as what it is now, and a collider switched on
    /// in the place another left (the physics reuses its bookkeeping) is found where it is, not where the other was.
    /// </summary>
    [Fact]
    public void A_trigger_switched_while_live_and_a_collider_reusing_a_freed_place_pair_as_they_are_now()
    {
        var (enemy, bullet) = BulletInEnemy();
        Run(1);
        Assert.Equal(["bullet>enemy"], journal);

        bullet.IsTrigger = false;                         // two solids never meet
        // Moves out for one step to end the first overlap, so that the return would begin a
        // contact if the bullet were still taken for a trigger.
        bullet.MoveTo(new(0, 3));
        Run(1);
        bullet.MoveTo(Vector2.Zero);
        Run(1);
        Assert.Single(journal);
        // Becomes a trigger while already overlapping, and the contact begins on the next step
        // without any move.
        bullet.IsTrigger = true;
        Run(1);
        Assert.Equal(["bullet>enemy", "bullet>enemy"], journal);

        // Frees the enemy's place just before the newcomer is switched on, so that the newcomer
        // can take it over.
        enemy.Enabled = false;
        var newcomer = Circle("newcomer", new(6, 0), 0.5f, Layers.Enemy);
        var found = new List<Collider2D>();
        Physics2D.OverlapCircle(Vector2.Zero, 1, Layers.Everything, found);
        Assert.Equal("bullet", found.Names());
        Physics2D.OverlapCircle(new(6, 0), 0.1f, Layers.Everything, found);
        Assert.Equal("newcomer", found.Names());
        // The newcomer has to pair under its own name and at its own place, with no trace of the
        // disabled enemy.
        bullet.MoveTo(new(6, 0));
        Run(1);
        Assert.Equal(["bullet>enemy", "bullet>enemy", "bullet>newcomer"], journal);
    }

    [Fact]
    public void A_failing_contact_handler_is_logged_and_the_other_components_still_hear_it()
    {
        using var log = new LogCapture();
        // The old engine is ended before the new one starts; the class's Dispose then ends the
        // replacement, since it reads the field.
        engine.Dispose();
        engine = new Engine(new EngineOptions { Seed = 1 });
        var enemy = Circle("enemy", Vector2.Zero, 0.5f, Layers.Enemy);
        var bullet = Circle("bullet", Vector2.Zero, 0.1f, Layers.Projectile, trigger: true, velocity: Vector2.Zero);
        // The recorder writes its journal line before it calls OnContact, so the failing one still
        // leaves an entry.
        Listen(bullet).OnContact = (_, _) => throw new InvalidOperationException("no health");
        Listen(bullet);
        Listen(enemy);

        Run(1);
        // Three entries show that the exception stopped neither the second recorder on the bullet
        // nor the enemy's. The enemy comes first although its recorder was added last: the order
        // follows the colliders.
        Assert.Equal(["enemy>bullet", "bullet>enemy", "bullet>enemy"], journal);
        // The logged error has to name the callback, the component type and the object as well as
        // the exception's message, so that the culprit can be found.
        Assert.Contains(log.Errors, e => e.Contains("OnTriggerEnter of PhysicsContactRecorder on 'bullet'") && e.Contains("no health"));
    }
}

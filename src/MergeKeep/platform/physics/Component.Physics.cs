namespace MergeKeep.Platform;

public abstract partial class Component
{
    /// <summary>
    /// One of this object's colliders began to overlap <paramref name="other"/>, found after the bodies moved in a
    /// physics step. Reported when at least one of the two colliders is a trigger, at least one sits on an object
    /// with an enabled <see cref="Body2D"/>, they are on different objects and their layers collide
    /// (<see cref="Physics2D.SetLayersCollide"/>). Once per start of an overlap: a pair that separates and meets
    /// again is reported again, and so is a collider enabled anew (a pooled object spawned again) while overlapping.
    /// Every active, enabled component of both objects hears it, the earlier enabled collider's object first; once a
    /// callback disables, deactivates or destroys either side, the rest of that contact is not delivered.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider2D other) { }
}

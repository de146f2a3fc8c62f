using System.Runtime.CompilerServices;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Posts a message record without boxing it anew each time: every nesting depth of posts of <typeparamref name="T"/>
/// owns one box that is rewritten in place. Listeners copy the record out while the post runs (they unbox it);
/// a listener must never keep the object itself, since the next post of the same record rewrites it. The boxes are
/// emptied when the engine they were posted in ends, so they never keep an ended scene's units or enemies alive.
/// Used on the combat paths that post many times a second (hits, effects, kills).
/// </summary>
public static class BoxedPost<T> where T : struct
{
    static object[] boxes = [];
    static int depth;
    /// <summary>The engine whose end empties the boxes.</summary>
    static Engine? owner;

    public static void Post(EventID eventID, in T message)
    {
        if (depth == boxes.Length) Array.Resize(ref boxes, depth + 2);
        var box = boxes[depth] ??= default(T);
        Unsafe.Unbox<T>(box) = message;
        if (!ReferenceEquals(owner, Engine.CurrentOrNull)) Watch();
        depth++;
        try { EventDispatcher.Instance.PostEvent(eventID, box); }
        finally { depth--; }
    }

    static void Watch()
    {
        if (owner is not null) owner.Ended -= Empty;
        owner = Engine.CurrentOrNull;
        if (owner is not null) owner.Ended += Empty;
    }

    static void Empty()
    {
        foreach (var box in boxes)
            if (box is not null) Unsafe.Unbox<T>(box) = default;
        if (owner is not null) owner.Ended -= Empty;
        owner = null;
    }
}

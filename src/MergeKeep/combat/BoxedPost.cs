using System.Runtime.CompilerServices;

namespace MergeKeep;

/// <summary>
/// Posts a message record without boxing it anew each time: every nesting depth of posts of <typeparamref name="T"/>
/// owns one box that is rewritten in place. Listeners copy the record out while the post runs (they unbox it);
/// a listener must never keep the object itself, since the next post of the same record rewrites it. The box is
/// emptied once its post is over, so it never keeps alive the units or enemies its last record named.
/// Used on the combat paths that post many times a second (hits, effects, kills).
/// </summary>
public static class BoxedPost<T> where T : struct
{
    static object[] boxes = [];
    static int depth;

    public static void Post(EventID eventID, in T message)
    {
        if (depth == boxes.Length) Array.Resize(ref boxes, depth + 2);
        var box = boxes[depth] ??= default(T);
        Unsafe.Unbox<T>(box) = message;
        depth++;
        try { EventDispatcher.Instance.PostEvent(eventID, box); }
        finally
        {
            Unsafe.Unbox<T>(box) = default;
            depth--;
        }
    }
}

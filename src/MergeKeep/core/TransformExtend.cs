/*
 * Gives transforms short calls for changing one coordinate, scale or angle, and for handling their
 * children. A single-axis setter reads the whole vector, changes one component and writes the
 * vector back, so the other two return as they were read. Nothing is stored here: all state lives
 * in the transform passed in, and a null one fails at its first member access. World and local
 * variants differ only in the property they go through, except the rotation pair, which mixes
 * local x and y with world z.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Single-coordinate reads and writes on transforms, and child listing and recycling for containers.
/// "Position" is the world position, "local" relative to the parent, "scale" the local scale; angles in degrees.
/// </summary>
public static class TransformExtend
{
    /// <summary>Returns every child to the object pool, last child first.</summary>
    public static Transform ClearChild(this Transform t)
    {
        // Going from the last index down keeps the remaining indexes valid if recycling takes a
        // child out of the list. Counting up, removing child 0 would move child 1 into its place,
        // and the next step would skip it.
        for (int i = t.ChildCount - 1; i >= 0; i--) ObjectPool.Recycle(t.GetChild(i).SceneObject);
        return t;
    }

    public static Transform RecycleChild(this Transform t) => t.ClearChild();

    /// <summary>
    /// Lists direct children only, in index order. The list is a new one, so a caller can go on
    /// looping over it while children are moved or recycled.
    /// </summary>
    public static List<Transform> GetChilds(this Transform t)
    {
        var children = new List<Transform>(t.ChildCount);
        for (int i = 0; i < t.ChildCount; i++) children.Add(t.GetChild(i));
        return children;
    }

    // ── position ─────────────────────────────────────────────────────────
    public static float GetPosX(this Transform t) => t.Position.X;
    public static float GetPosY(this Transform t) => t.Position.Y;
    public static float GetPosZ(this Transform t) => t.Position.Z;
    public static float GetLocalPosX(this Transform t) => t.LocalPosition.X;
    public static float GetLocalPosY(this Transform t) => t.LocalPosition.Y;
    public static float GetLocalPosZ(this Transform t) => t.LocalPosition.Z;

    public static void SetPosition(this Transform t, Vector3 v) => t.Position = v;
    public static void SetPosition(this Transform t, float x, float y, float z) => t.Position = new Vector3(x, y, z);
    /// <summary>
    /// Vector3 is a value type, so the component is changed on a copy and takes effect only when
    /// the copy is assigned back.
    /// </summary>
    public static void SetX(this Transform t, float value) { var p = t.Position; p.X = value; t.Position = p; }
    public static void SetY(this Transform t, float value) { var p = t.Position; p.Y = value; t.Position = p; }
    public static void SetZ(this Transform t, float value) { var p = t.Position; p.Z = value; t.Position = p; }

    public static void SetLocalPosition(this Transform t, Vector3 v) => t.LocalPosition = v;
    public static void SetLocalPosition(this Transform t, float x, float y, float z) => t.LocalPosition = new Vector3(x, y, z);
    public static void SetLocalX(this Transform t, float value) { var p = t.LocalPosition; p.X = value; t.LocalPosition = p; }
    public static void SetLocalY(this Transform t, float value) { var p = t.LocalPosition; p.Y = value; t.LocalPosition = p; }
    public static void SetLocalZ(this Transform t, float value) { var p = t.LocalPosition; p.Z = value; t.LocalPosition = p; }
    /// <summary>
    /// Relative to the current value, so repeated calls add up: from 2, two calls with -0.5 give 1.
    /// </summary>
    public static void AddLocalX(this Transform t, float value) { var p = t.LocalPosition; p.X += value; t.LocalPosition = p; }
    public static void AddLocalY(this Transform t, float value) { var p = t.LocalPosition; p.Y += value; t.LocalPosition = p; }
    public static void AddLocalZ(this Transform t, float value) { var p = t.LocalPosition; p.Z += value; t.LocalPosition = p; }

    // ── scale ────────────────────────────────────────────────────────────
    public static float GetScaleX(this Transform t) => t.LocalScale.X;
    public static float GetScaleY(this Transform t) => t.LocalScale.Y;
    public static float GetScaleZ(this Transform t) => t.LocalScale.Z;

    /// <summary>
    /// Fills all three axes with s, z included.
    /// </summary>
    public static void SetScale(this Transform t, float s) => t.LocalScale = new Vector3(s);
    public static void SetScale(this Transform t, Vector3 v) => t.LocalScale = v;
    public static void SetScale(this Transform t, float x, float y, float z) => t.LocalScale = new Vector3(x, y, z);
    public static void SetScaleX(this Transform t, float value) { var s = t.LocalScale; s.X = value; t.LocalScale = s; }
    public static void SetScaleY(this Transform t, float value) { var s = t.LocalScale; s.Y = value; t.LocalScale = s; }
    public static void SetScaleZ(this Transform t, float value) { var s = t.LocalScale; s.Z = value; t.LocalScale = s; }

    // ── rotation (the world turns only about z; x and y are kept as set) ─
    public static Vector3 GetRotation(this Transform t)
    {
        var local = t.LocalEuler;
        return new Vector3(local.X, local.Y, t.RotationZ);
    }

    public static void SetRotation(this Transform t, Vector3 v)
    {
        // Passing the current local z back in lets this write change x and y only; the next line
        // then sets z as a world angle.
        t.LocalEuler = new Vector3(v.X, v.Y, t.LocalEuler.Z);
        t.RotationZ = v.Z;
    }

    /// <summary>Local angles, with z in -180..180.</summary>
    public static Vector3 GetLocalRotation(this Transform t)
    {
        var euler = t.LocalEuler;
        // Takes off one full turn at most: 270 becomes -90, while 180 stays. Only the local copy
        // changes, not the transform.
        if (euler.Z > 180) euler.Z -= 360;
        return euler;
    }

    /// <summary>
    /// Here z is local too, unlike in SetRotation.
    /// </summary>
    public static void SetLocalRotation(this Transform t, Vector3 v) => t.LocalEuler = v;

    /// <summary>The world z angle, 0..360.</summary>
    public static float GetRotation2D(this Transform t) => t.RotationZ;
    /// <summary>The local z angle, 0..360.</summary>
    public static float GetLocalRotation2D(this Transform t) => t.LocalRotationZ;
    public static void SetRotation2D(this Transform t, float angle) => t.RotationZ = angle;
    public static void SetLocalRotation2D(this Transform t, float angle) => t.LocalRotationZ = angle;

    /// <summary>Sets the layer of the object and of everything under it.</summary>
    public static void SetLayer(this Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        // Recurses through the whole subtree, replacing any different layer a descendant had.
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SetLayer(layer);
    }
}

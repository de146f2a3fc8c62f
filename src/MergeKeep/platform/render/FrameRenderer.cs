using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// Phase 14: builds the draw list from the live renderers through the main camera (culling those whose world
/// bounds are out of view), then tells the objects whose renderer has just left the view.
/// </summary>
internal sealed class FrameRenderer(Engine engine)
{
    readonly List<Renderer> leftView = new();

    public void Render(DrawList list)
    {
        list.Clear();
        var view = engine.MainCamera?.View ?? new CameraView(Vector2.Zero, Camera.DefaultHalfHeight, engine.ScreenSize);
        var viewRect = view.World;
        bool draw = engine.Options.BuildDrawList;
        // Without a draw list only what reacts to leaving the view needs culling.
        var rendered = draw ? engine.Rendered : engine.Culled;
        int count = rendered.Count;
        for (int i = 0; i < count; i++)
        {
            // Each renderer's objects hinted in stages ahead of it, each stage reading what the one before fetched.
            if (i + 12 < count) CacheHint.Fetch(rendered[i + 12]);
            if (i + 6 < count) CacheHint.Fetch(rendered[i + 6]?.SceneObject);
            if (i + 3 < count) CacheHint.Fetch(rendered[i + 3]?.SceneObject.Transform);
            if (rendered[i] is not Renderer renderer || renderer.destroying || renderer.SceneObject.destroying) continue;
            if (!draw && renderer.SceneObject.leaveViewListeners == 0) continue;
            try
            {
                bool inView;
                if (!renderer.Visible) inView = false;
                else if (draw)
                {
                    list.Begin(renderer);
                    inView = renderer.Draw(list, view, viewRect);
                }
                else inView = !renderer.TryGetWorldBounds(out var bounds) || bounds.Overlaps(viewRect);
                if (renderer.wasInView && !inView) leftView.Add(renderer);
                renderer.wasInView = inView;
            }
            catch (Exception e) when (!engine.Strict) { Engine.ReportError($"Drawing {renderer}", e); }
        }
        if (draw) list.Sort();

        for (int i = 0; i < leftView.Count; i++)
        {
            var obj = leftView[i].SceneObject;
            var components = obj.components;
            for (int c = 0; c < components.Count && obj.activeInHierarchy && !obj.destroying; c++)
                if (components[c] is { awoken: true, destroying: false } component) engine.Call(component, Hook.OnBecameInvisible);
        }
        leftView.Clear();
    }
}

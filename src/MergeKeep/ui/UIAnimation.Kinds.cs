namespace MergeKeep;

public sealed partial class UIAnimation
{
    /// <summary>How a panel comes in or goes out. <see cref="None"/> switches at once, without a tween.</summary>
    public enum Type
    {
        None = 0,
        SlideIn = 1,
        SlideOut = 2,
        FadeIn = 3,
        FadeOut = 4,
        /// <summary>Grows from a little smaller with a small overshoot while fading in.</summary>
        PopIn = 5,
        /// <summary>Shrinks a little while fading out.</summary>
        PopOut = 6,
    }

    /// <summary>Where a slide starts or ends.</summary>
    public enum MovePosition
    {
        ParentPosition = 0,
        LocalPosition = 1,
        TopScreenEdge = 2,
        RightScreenEdge = 3,
        BottomScreenEdge = 4,
        LeftScreenEdge = 5,
    }

    /// <summary>
    /// What kind of panel this is. Screens and popups are registered with <see cref="UIManager"/>, and a panel
    /// waits to come in while another panel of its own kind is still coming in.
    /// </summary>
    public enum NavigationType
    {
        None = 0,
        Screen = 1,
        Menu = 2,
        Popup = 3,
        Toast = 4,
    }
}

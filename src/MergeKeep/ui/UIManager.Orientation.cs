/*
 * Names the shapes Measure assigns: square counts as Portrait, Unknown means unmeasured.
 */
namespace MergeKeep;

public sealed partial class UIManager
{
    public enum Orientation
    {
        Landscape = 0,
        Portrait = 1,
        Unknown = 2,
    }
}

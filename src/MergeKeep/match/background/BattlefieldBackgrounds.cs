using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Registers one background layer template per theme, named as the stage ranges name them ("bg_meadow", …),
/// in the folder <see cref="MapBackGroundManager"/> creates its layers from. Creating a layer paints the theme.
/// A theme already registered keeps its layer, so building the scene twice in one run adds nothing.
/// </summary>
public static class BattlefieldBackgrounds
{
    public static void Register(BackgroundThemes themes, BattlefieldGeometry field)
    {
        foreach (var theme in themes.themes)
            if (TemplateFolders.Find(MapBackGroundManager.LAYER_FOLDER, theme.name) is null)
                TemplateFolders.Register(MapBackGroundManager.LAYER_FOLDER, Layer(theme, field));
    }

    public static Template Layer(BackgroundTheme theme, BattlefieldGeometry field) => new(theme.name, root => BattlefieldPainter.Paint(root.Transform, theme, field));
}

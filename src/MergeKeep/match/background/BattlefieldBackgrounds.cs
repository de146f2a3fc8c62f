using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Registers one background layer template per theme, named as the stage ranges name them ("bg_meadow", …),
/// in the folder <see cref="MapBackGroundManager"/> creates its layers from. Creating a layer paints the theme.
/// </summary>
public static class BattlefieldBackgrounds
{
    public static void Register(BackgroundThemes themes)
    {
        foreach (var theme in themes.themes) TemplateFolders.Register(MapBackGroundManager.LAYER_FOLDER, Layer(theme));
    }

    public static Template Layer(BackgroundTheme theme) => new(theme.name, root => BattlefieldPainter.Paint(root.Transform, theme));
}

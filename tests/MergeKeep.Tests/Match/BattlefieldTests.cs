/*
 * Checks the battlefield's geometry in a started game, then the loader's refusal of bad layout
 * files. The first test reads the spawn points, barriers and check line that BackgroundManager
 * holds and compares their positions with the camera's view. The second edits a temporary copy of
 * the layout and loads it directly, without starting a game.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Match;

/// <summary>The battlefield the scene builds from its layout file: a portrait field with the board at the bottom.</summary>
[Collection("Game")]
public sealed class BattlefieldTests
{
    [Fact]
    public void The_board_lies_at_the_bottom_of_the_window_and_enemies_enter_from_the_top()
    {
        using var game = HeadlessGame.Start();
        var view = Camera.Main!.ViewRect;
        float Y(Transform t) => t.Position.Y;

        var board = BackgroundManager.AllianceSpawnPoints;
        var elites = BackgroundManager.EliteSpawnPoints;
        Assert.Equal((10, 5, 5, 5), (board.Length, elites.Length, BackgroundManager.EnemySpawnPoints.Length, BackgroundManager.BoosSpawnPoints.Length));
        Assert.All(board.Concat(elites), slot => Assert.True(view.Contains(new(slot.Position.X, slot.Position.Y)), slot.SceneObject.Name + " is off screen"));
        for (int i = 0; i < 10; i++)
        {
            // Formation code i: two rows of five, column i mod 5 from the left; elite code 10 + column below them.
            Assert.Equal(game.Slot(i % 5).X, game.Slot(i).X);
            // Column 0 has no left neighbour in its row: slot 5 starts the second row, so it is
            // not compared with slot 4.
            if (i % 5 > 0) Assert.True(game.Slot(i).X > game.Slot(i - 1).X);
            // Slot 7, for example, is in column 2 and shares its X with slots 2 and 12.
            Assert.Equal(game.Slot(10 + i % 5).X, game.Slot(i).X);
        }
        // Slots 5 and 9, the ends of the second row, stand in for that row in both comparisons.
        Assert.True(board.Take(5).All(s => Y(s) > Y(board[5])) && elites.All(e => Y(e) < Y(board[9])));
        // Y grows upwards, so the view's Y plus its height is its top edge.
        Assert.All(BackgroundManager.EnemySpawnPoints, p => Assert.True(Y(p) >= view.Y + view.Height, "enemies appear from above the view"));
        float wall = Y(BackgroundManager.Barriers[0]), line = Y(BackgroundManager.Instance.checkPointPosition!);
        Assert.True(wall > line && line > Y(board[0]), "the check line lies between the wall and the board");
        Assert.True(BackgroundManager.Barriers[0].Position.X < 0 && BackgroundManager.Barriers[1].Position.X > 0);
        Assert.NotEmpty(BackgroundManager.Instance.PuppetSpawnDummyPoint);
    }

    /// <summary>
    /// Each case gives the text to find, its replacement and the word the error must contain: a
    /// misspelt key, a removed elite anchor, an added barrier.
    /// </summary>
    [Theory]
    [InlineData("\"cameraHalfHeight\": 6.4", "\"cameraHight\": 6.4", "cameraHight")]
    [InlineData("{ \"x\": 2.4, \"y\": -5.0 }", "", "eliteSpawnPoints")]
    [InlineData("\"barriers\": [", "\"barriers\": [ { \"x\": 0, \"y\": 0 },", "barriers")]
    public void A_layout_that_is_misspelt_or_short_of_anchors_is_refused_naming_the_field(string find, string replace, string named)
    {
        using var folder = new TempContent();
        string text = File.ReadAllText(folder.LayoutFile);
        // Replace does nothing when the text is absent, so this stops a reworded layout from being
        // tested unbroken.
        Assert.Contains(find, text);
        File.WriteAllText(folder.LayoutFile, text.Replace(find, replace));

        var error = Assert.Throws<ContentException>(() => BattlefieldLayout.Load(folder.Path));

        Assert.Equal(BattlefieldLayout.File, error.File);
        Assert.Contains(named, error.Message);
    }

    /// <summary>A content folder holding only a copy of the shipped layout.</summary>
    sealed class TempContent : IDisposable
    {
        /// <summary>
        /// A new Guid per instance keeps the three cases from sharing a folder.
        /// </summary>
        public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mergekeep-layout-" + Guid.NewGuid().ToString("N"));
        public string LayoutFile => System.IO.Path.Combine(Path, BattlefieldLayout.File);

        public TempContent()
        {
            // File.Copy does not create directories, so the layout's parent must exist first.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(LayoutFile)!);
            File.Copy(System.IO.Path.Combine(GameContents.Folder, BattlefieldLayout.File), LayoutFile);
        }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}

/*
 * Checks the unit templates built from the content folder, from the sheet cells up to the finished
 * prototypes. Some tests register or start the game with the real content and compare the
 * templates with the tables, with the wiring a battle uses and with the pictures. Others write a
 * small folder with a single broken cell or skill field and expect a ContentException that points
 * at it. The last kind calls the reader and the factory directly, so that a row can be changed
 * before it is built.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Combat;

/// <summary>The unit templates of the content: one for every unit id of the tables, each wired as the battle needs it.</summary>
[Collection("Game")]
public sealed class UnitTemplateTests
{
    [Fact]
    public void Every_unit_of_the_tables_has_its_templates_and_nothing_else_does()
    {
        var content = GameContents.Shipped;
        UnitTemplates.Register(GameContents.Folder);

        var expected = new List<string>();
        // A row of normal rank has one template under its own id. A row of another rank has one
        // for each art stage, with the suffix added to the id, as in elite_03 giving elite_03_02.
        foreach (var row in content.allianceGameDatas.units)
            if (row.rank == TblUnitRank.Normal) expected.Add(row.id);
            else expected.AddRange(UnitTemplates.EliteStageSuffixes.Select(suffix => row.id + suffix));
        expected.AddRange(content.enemyGameDatas.units.Select(row => row.id));

        // The four folders are read as one list, so a template left over in one of them shows up
        // as a surplus name.
        var registered = new[] { Constant.ALLIANCE_RESOURCE_FOLDER, Constant.ELITE_RESOURCE_FOLDER, Constant.ENEMY_RESOURCE_FOLDER, Constant.BOSS_RESOURCE_FOLDER }
            .SelectMany(TemplateFolders.LoadAll).Select(t => t.Name).ToList();
        // Both sides are sorted because the folder order does not matter, but they stay lists, so
        // a name registered twice fails as well.
        Assert.Equal(expected.Order(), registered.Order());
        // The comparison above cannot tell in which folder a name was found, so bosses are looked
        // up once more in the boss folder itself.
        Assert.All(content.enemyGameDatas.units.Where(r => r.id.StartsWith(Constant.ENEMY_BOSS_PREFIX)),
            boss => Assert.NotNull(TemplateFolders.Find(Constant.BOSS_RESOURCE_FOLDER, boss.id)));
    }

    [Fact]
    public void Every_template_builds_a_unit_wired_for_the_battle()
    {
        using var game = HeadlessGame.Start();
        foreach (var (name, template) in TemplatesDictManager.Instance.DictSceneObjects)
        {
            // The dictionary holds the two eggs beside the units, and the checks below are meant
            // for units.
            if (name is Constant.EGG_NORMAL or Constant.EGG_GOLD) continue;
            // The copy is made inactive, so the checks look at how it was built, before it takes
            // part in the scene.
            var obj = World.Instantiate(template, game.Scene.Root.Transform, new System.Numerics.Vector3(0, 20, 0), active: false);
            var unit = obj.Get<Unit>()!;
            Assert.True(unit.takeDamageAbleComponent?.hpBar is not null, name);
            Assert.Same(obj.Get<Collider2D>(), unit.unitCollider);
            Assert.NotNull(unit.particleHandler);
            if (unit is Alliance alliance)
            {
                Assert.Equal((Constant.ALLIANCE_TAG, Layers.Alliance), (obj.Tag, obj.Layer));
                Assert.NotNull(alliance.levelText);
                Assert.NotNull(alliance.graveYard);
                Assert.IsType<AttackAlliance>(unit.attackComponent);
                // The level of a normal monster is the number in the last two characters of its
                // name: normal_13 gives level 13. Names with the elite prefix share the one elite
                // level, whatever their art stage.
                Assert.Equal(name.StartsWith(Constant.ELITE_PREFIX) ? EAllianceLevel.elite : (EAllianceLevel)int.Parse(name[^2..]), alliance._currentLevel);
            }
            else
            {
                Assert.Equal(("Enemy", Layers.Enemy), (obj.Tag, obj.Layer));
                Assert.NotNull(((Enemy)unit).enemyRigibody);
                // An enemy may come without an attack. If it has one, it must look for the barrier
                // by tag and by layer mask, which is made from the layer number and is not the
                // number itself.
                if (unit.attackComponent is { } attack) Assert.Equal(("Barrier", Layers.MaskOf(Layers.Barrier)), (attack.targetTag, attack.targetLayer));
            }
            if (unit.attackComponent is { } weapon)
            {
                Assert.NotEmpty(weapon.bulletSpawnPoints);
                Assert.Single(weapon.detectPoints);
                // The cartridge must point at this very copy. A reference still leading to the
                // prototype would be a different object and fail here.
                Assert.Same(unit, weapon.cartridge!.unit);
            }
            // Each copy is removed before the next is made, so the loop does not fill the scene
            // with units.
            World.Destroy(obj);
        }
    }

    [Fact]
    public void An_elite_is_drawn_by_art_stage_and_a_monster_by_its_own_picture()
    {
        UnitTemplates.Register(GameContents.Folder);

        // The picture number is one lower than the number in the template name: elite_04_02 shows
        // elite_04_1 and elite_04_03 shows elite_04_2. Monsters and bosses use their own name
        // unchanged.
        Assert.Equal("elite_04_1", Picture(Constant.ELITE_RESOURCE_FOLDER, "elite_04_02"));
        Assert.Equal("elite_04_2", Picture(Constant.ELITE_RESOURCE_FOLDER, "elite_04_03"));
        Assert.Equal("normal_13", Picture(Constant.ALLIANCE_RESOURCE_FOLDER, "normal_13"));
        Assert.Equal("boss_02", Picture(Constant.BOSS_RESOURCE_FOLDER, "boss_02"));
    }

    /// <summary>
    /// The two Skills cases fail for different reasons: laser_01 is not in the skill file, while
    /// dash_01 is, but the row it is put on belongs to a player unit.
    /// </summary>
    [Theory]
    [InlineData("Projectile", "bullet_nothing", "no projectile 'bullet_nothing'")]
    [InlineData("Shots", "many", "Cannot parse value 'many'")]
    [InlineData("Cartridge", "Cannon", "'Cannon' is not one of None, Bullet, Beam")]
    [InlineData("Launch_Points", "0;0.3", "'0;0.3' is not a point")]
    [InlineData("Skills", "laser_01", "no skill 'laser_01'")]
    [InlineData("Skills", "dash_01", "only enemies and bosses carry skills")]
    public void A_broken_cell_of_the_unit_templates_names_its_row_and_column(string column, string value, string message)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("templates"));
        // Projectiles and skills are copied unchanged, so the broken cell is the only thing the
        // reader can complain about.
        File.Copy(Path.Combine(GameContents.Folder, UnitTemplateFiles.Projectiles), folder.File(UnitTemplateFiles.Projectiles));
        File.Copy(Path.Combine(GameContents.Folder, SkillFiles.Skills), folder.File(SkillFiles.Skills));
        var sheet = File.ReadAllLines(Path.Combine(GameContents.Folder, UnitTemplateFiles.Units));
        // The cell is found by its header name with a plain split at commas, which lines up only
        // while neither line has a comma inside a cell. An unknown column gives -1 and the write
        // below throws.
        int at = Array.IndexOf(sheet[0].Split(','), column);
        var cells = sheet[1].Split(',');
        cells[at] = value;
        // Only the header and the first row are written, so the row named in the error has to be
        // normal_01.
        File.WriteAllLines(folder.File(UnitTemplateFiles.Units), [sheet[0], string.Join(',', cells)]);

        var error = Assert.Throws<ContentException>(() => UnitTemplateFiles.Read(folder.Path));
        Assert.Equal(("normal_01", column), (error.Row, error.Column));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The cases cover an unknown kind, a field the kind does not have, and values of the wrong
    /// shape. The error uses the skill's key as the row and the field as the column, so skills and
    /// sheets report in the same way.
    /// </summary>
    [Theory]
    [InlineData("""{"x": {"kind": "Laser"}}""", "kind", "'Laser' is not one of Tentacles, Dash")]
    [InlineData("""{"x": {"kind": "Dash", "coolDown": 3}}""", "coolDown", "a Dash skill has no field 'coolDown'")]
    [InlineData("""{"x": {"kind": "Mother", "enemyDict": []}}""", "enemyDict", "expected a list")]
    [InlineData("""{"x": {"kind": "Rockets", "rocketSpawnPoint": [1]}}""", "rocketSpawnPoint", "expected [x, y]")]
    [InlineData("""{"x": {"kind": "Shield", "armorBuff": true}}""", "armorBuff", "expected a number or a text")]
    public void A_broken_skill_names_its_skill_and_field(string json, string field, string message)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("templates"));
        File.WriteAllText(folder.File(SkillFiles.Skills), json);

        var error = Assert.Throws<ContentException>(() => SkillFiles.Read(folder.Path));
        Assert.Equal(("x", field), (error.Row, error.Column));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_boss_gets_whatever_skills_its_row_names_with_the_values_of_the_skill_file()
    {
        var (rows, projectiles, skills) = UnitTemplateFiles.Read(GameContents.Folder);
        // The copy of the row differs in Skills alone, so the attack and the move checked below
        // still come from the boss_01 row.
        var row = rows.First(r => r.Id == "boss_01") with { Skills = ["dash_01", "decoy_01"] };

        var boss = UnitTemplateFactory.Build("boss_01", "boss_01", row, projectiles, skills, BattleArt.Read(GameContents.Folder)).Prototype;

        // The unit is still called boss_01 but its usual skill is gone, which shows that skills
        // follow the row and not the name.
        Assert.Null(boss.Get<Boss_01_Skill>());
        var dash = boss.Get<Boss_02_Skill_Dash>()!;
        // These four numbers are those of dash_01 in the skill file and have to change together
        // with it.
        Assert.Equal((0.5f, 100f, 4, 20f), (dash.timer, dash.probability, dash.repeatCount, dash.configPercent));
        Assert.Equal("puppet_01_dummy", boss.Get<puppet_01_skill>()!.dummyID);
        Assert.IsType<Boss01Attack>(boss.Get<Attack>());
        Assert.IsType<Boss01Move>(boss.Get<EnemyMove>());
        Assert.Same(boss.Get<Enemy>(), dash.unit);
    }

    /// <summary>
    /// Follows the prototype down to the sprite it draws and returns the sprite's key. A missing
    /// link on the way throws, which fails the calling test.
    /// </summary>
    static string Picture(string folder, string name)
    {
        var prototype = TemplateFolders.Find(folder, name)!.Prototype;
        return prototype.Transform.Find("Visual")!.Find(UnitAnimations.SpriteChild)!.SceneObject.Get<SpriteRenderer>()!.Sprite!.Key;
    }
}

/*
 * Checks the loading of game content from both sides: the shipped folder must load and keep the
 * game's rules, and a damaged copy must be refused with an error that tells where the damage is.
 * The first tests read GameContent.DefaultFolder directly. The others take a ContentFolder of
 * their own, spoil one value or file in it, load that folder and inspect the ContentException. The
 * exception's File, Entry, Field and Problem are compared with the expected place, so a change to
 * the loader's wording or to the order of its checks can show up here.
 */
using Tarvolt.Game.Content;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Content;

public class GameContentTests
{
    [Fact]
    public void Shipped_content_loads_with_twelve_cars_and_three_environments()
    {
        var content = GameContent.Load(GameContent.DefaultFolder);

        Assert.Equal(12, content.Cars.Count);
        // The range includes both ends. The two checks after it make the cars spread over it, with
        // at least one at 260 or less and one at 390 or more.
        Assert.All(content.Cars, car => Assert.InRange(car.Upgrades.TopSpeed, 250f, 400f));
        Assert.Contains(content.Cars, car => car.Upgrades.TopSpeed <= 260f);
        Assert.Contains(content.Cars, car => car.Upgrades.TopSpeed >= 390f);
        // Bonus cars are tied to the content by name alone, so renaming a car in cars.json without
        // changing the key breaks the link.
        foreach (var bonus in Keys.BonusCar.All) Assert.Contains(content.Cars, car => car.Name == bonus);
        // Order matters here as well as the values: the environments must stand in the file in the
        // order of their scenes.
        Assert.Equal([4, 5, 6], content.Environments.Select(e => e.SceneIndex));
        // Looks up by scene index, not by position: scene 5 belongs to the second environment,
        // whose Number is 2.
        Assert.Equal(2, content.EnvironmentOfScene(5).Number);
    }

    /// <summary>
    /// Guards the difficulty curve of the ten races, which a range check on single values could not
    /// see.
    /// </summary>
    [Fact]
    public void Shipped_races_grow_faster_race_by_race_and_both_finish_gates_are_used()
    {
        var races = GameContent.Load(GameContent.DefaultFolder).Races;

        // Numbers must run from 1 to 10 in file order, with no gap or duplicate, before the loop
        // compares neighbours by number.
        Assert.Equal(Enumerable.Range(1, 10), races.Opponents.Select(r => r.Number));
        // Starts at 2 because race 1 has no earlier race to be compared with.
        for (var n = 2; n <= 10; n++)
        {
            // Cruising speed must rise strictly, so two equal races fail, while the first
            // acceleration rate below may stay level but not drop.
            Assert.True(races.Opponent(n).CruisingSpeed > races.Opponent(n - 1).CruisingSpeed, $"race {n} is no faster than race {n - 1}");
            Assert.True(races.Opponent(n).Acceleration[0] >= races.Opponent(n - 1).Acceleration[0], $"race {n} pulls away slower than race {n - 1}");
        }
        // Distinct and Order reduce the environments' gates to a sorted set, which equals the full
        // list of enum values only if no gate is left unused.
        Assert.Equal(Enum.GetValues<RaceFinishGate>(), races.FinishByEnvironment.Distinct().Order());
    }

    // The per-mode start rules of the game, which the tuning file must carry unchanged.
    [Theory]
    [InlineData(1, 30, 144f, SpawnKind.FreeMode)]
    [InlineData(2, 30, 80f, SpawnKind.Challenges)]
    [InlineData(3, 30, 80f, SpawnKind.PoliceChase)]
    [InlineData(4, 100000, 0f, SpawnKind.Racing)]
    [InlineData(5, 65, 80f, SpawnKind.TimeTrail)]
    [InlineData(6, 100000, 80f, SpawnKind.FreeMode)]
    public void Shipped_tuning_starts_each_mode_by_the_rules(int mode, int crashSpeed, float startSpeed, SpawnKind spawn)
    {
        var setup = GameContent.Load(GameContent.DefaultFolder).Tuning.Mode(mode);

        // Compares the whole setup at once, which relies on ModeSetup having value equality, since
        // the expected one is built here.
        Assert.Equal(new ModeSetup(mode, crashSpeed, startSpeed, spawn), setup);
    }

    // file, path of the spoilt value, its new JSON (null removes it), then the entry, field and problem reported
    public static TheoryData<string, string, string?, string?, string, string> SpoiltValues => new()
    {
        { "cars.json", "cars[2].year", null, "cars[2]", "year", "is missing" },
        { "cars.json", "cars[0].priceGold", "\"100\"", "cars[0]", "priceGold", "must be a whole number" },
        { "cars.json", "cars[5].priceSilver", "12.5", "cars[5]", "priceSilver", "must be a whole number" },
        { "cars.json", "cars[0].company", "\"  \"", "cars[0]", "company", "must not be empty" },
        { "cars.json", "cars[4].paint.g", "1.5", "cars[4]", "paint.g", "between 0 and 1" },
        { "cars.json", "cars[7].size", "[4.5, 1.9, 1.2]", "cars[7]", "size", "must be an object" },
        { "cars.json", "cars[8].size.length", "1e400", "cars[8]", "size.length", "between 2.5 and 7" },
        { "cars.json", "cars[2].upgrades.speed", "[250, 265, 280]", "cars[2]", "upgrades.speed[0]", "must be an object" },
        { "cars.json", "cars[7].upgrades.speed[2].maxSpeed", "900", "cars[7]", "upgrades.speed[2].maxSpeed", "between 150 and 450" },
        { "cars.json", "cars[7].upgrades.speed[1].maxSpeed", "150", "cars[7]", "upgrades.speed[1].maxSpeed", "must not be below level 1" },
        { "cars.json", "cars[3].upgrades.brakes[2]", null, "cars[3]", "upgrades.brakes", "exactly 3 levels, has 2" },
        { "cars.json", "cars[6].upgrades.handling", "{}", "cars[6]", "upgrades.handling", "must be a list" },
        { "cars.json", "cars[11]", null, null, "cars", "exactly 12 cars, has 11" },
        { "cars.json", "cars[5].name", "\"Vireo\"", "cars[5]", "name", "earlier car" },
        { "cars.json", "cars[1].name", "\"Currency\"", "cars[1]", "name", "already a saved-progress key" },
        { "cars.json", "cars[9].name", "\"Race2Win\"", "cars[9]", "name", "already a saved-progress key" },
        { "cars.json", "cars[3].name", "\"Stallion\"", null, "cars", "\"Mustang\"" },
        { "cars.json", "cars[3].drivetrain", null, "cars[3]", "drivetrain", "is missing" },
        { "cars.json", "cars[0].drivetrain.airDrag", "0", "cars[0]", "drivetrain.airDrag", "between 0.05 and 2" },
        { "cars.json", "cars[9].drivetrain.gears", "[0.5, 1.0]", "cars[9]", "drivetrain.gears", "3 to 8 numbers, has 2" },
        { "cars.json", "cars[2].drivetrain.gears", "[0.4, \"tall\", 1.0]", "cars[2]", "drivetrain.gears[1]", "must be a number" },
        { "cars.json", "cars[1].drivetrain.gears", "[0.3, 0.6, 0.5, 1.0]", "cars[1]", "drivetrain.gears", "gear 3 (0.5) is not above gear 2 (0.6)" },
        { "cars.json", "cars[4].drivetrain.gears", "[0.4, 0.7, 0.9]", "cars[4]", "drivetrain.gears", "must end with the top gear at 1" },
        { "environments.json", "environments[1].lighting", "\"Foggy\"", "environments[1]", "lighting", "Day, Night, Rainy, Snowy" },
        { "environments.json", "environments[0].policeChaseSpeed", "-5", "environments[0]", "policeChaseSpeed", "between 1 and 400" },
        { "environments.json", "environments[2].spawnPoints.racing", null, "environments[2]", "spawnPoints.racing", "is missing" },
        { "environments.json", "environments[2]", null, null, "environments", "exactly 3 environments, has 2" },
        { "tuning.json", "modes[3].minimumCrashSpeed", "0", "modes[3]", "minimumCrashSpeed", "between 1 and 100000" },
        { "tuning.json", "modes[4]", null, null, "modes", "exactly 6 game modes, has 5" },
        { "tuning.json", "modes[2].gameMode", "2", "modes[2]", "gameMode", "must be 3 here" },
        { "tuning.json", "modes[0].spawnPoint", "\"pitLane\"", "modes[0]", "spawnPoint", "\"pitLane\"" },
        { "tuning.json", "moneyMultipliers.nearMiss", "\"ten\"", null, "moneyMultipliers.nearMiss", "must be a whole number" },
        { "challenges.json", "challenges[29]", null, null, "challenges", "exactly 30 challenges, has 29" },
        { "challenges.json", "challenges[4].goal", "\" \"", "challenges[4]", "goal", "must not be empty" },
        { "frontend.json", "notices.update", null, null, "notices.update", "is missing" },
        { "frontend.json", "notices.noInternet", "\"\"", null, "notices.noInternet", "must not be empty" },
        { "rewards.json", "challenges[29]", null, null, "challenges", "exactly 30 challenges, has 29" },
        { "rewards.json", "races[3].gold", "-1", "races[3]", "gold", "between 0 and 1000000" },
        { "rewards.json", "locations[0].item", "\"\"", "locations[0]", "item", "must not be empty" },
        { "services.json", "links.web", "\"file:///etc/passwd\"", null, "links.web", "http or https address" },
        { "services.json", "links.youtube", "\"javascript:alert(1)\"", null, "links.youtube", "http or https address" },
        { "services.json", "mail.port", "70000", null, "mail.port", "between 1 and 65535" },
        { "services.json", "mail.mailbox", "\"feedback\"", null, "mail.mailbox", "mail address" },
        { "services.json", "socialRewards.twitter", null, null, "socialRewards.twitter", "is missing" },
        { "races.json", "races[3].kind", "\"Bus\"", "races[3]", "kind", "Sports, Sedan, Hatchback, Suv" },
        { "races.json", "races[9]", null, null, "races", "exactly 10 races, has 9" },
        { "races.json", "races[0].acceleration[3]", null, "races[0]", "acceleration", "exactly 4 rates, has 3" },
        { "races.json", "races[5].cruisingSpeed", "500", "races[5]", "cruisingSpeed", "between 10 and 150" },
        { "races.json", "finishByEnvironment[1].finish", "\"Ramp\"", null, "finishByEnvironment[1].finish", "FinishLine, Gate" },
        { "dailybonus.json", "days[20].car", "\"Mustang\"", "days[20]", "car", "gives the car \"Corvette\"" },
        { "dailybonus.json", "days[3].silver", "-1", "days[3]", "silver", "between 0 and" },
        { "dailybonus.json", "days[29]", null, null, "days", "exactly 30 days, has 29" },
        { "garage.json", "upgrades.speed[1]", null, null, "upgrades.speed", "exactly 2 prices (levels 2 and 3), has 1" },
        { "garage.json", "upgrades.handling[0].gold", "-5", null, "upgrades.handling[0].gold", "between 0 and" },
        { "garage.json", "upgrades.brakes[1].silver", "1", null, "upgrades.brakes[1]", "level 3 must not cost less than level 2" },
        { "garage.json", "upgrades.acceleration", null, null, "upgrades.acceleration", "is missing" },
        { "garage.json", "paints", "[]", null, "paints", "1 to 8 paints, has 0" },
        { "garage.json", "paints[3].g", "1.2", null, "paints[3].g", "between 0 and 1" },
        { "garage.json", "paints[2].name", "\"\"", null, "paints[2].name", "must not be empty" },
        { "garage.json", "paints[5]", "{ \"name\": \"Again\", \"r\": 0.82, \"g\": 0.08, \"b\": 0.08, \"gold\": 1, \"silver\": 0 }", null, "paints[5]", "has the colour of paint 0" },
    };

    /// <summary>
    /// Each row spoils one value of otherwise good content, so the reported problem can only come
    /// from that change. Removing cars[11] leaves 11 cars and blames the list, so entry is null and
    /// field is cars. A maxSpeed of 900 fails the range of 150 to 450, while 150 on level 2 passes
    /// it and is caught by the comparison with level 1. Paths count from 0 but the gear and level
    /// messages from 1: in 0.3, 0.6, 0.5, 1.0 the bad value is gear 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpoiltValues))]
    public void Spoilt_value_is_reported_with_file_entry_and_field(
        string file, string path, string? json, string? entry, string field, string problem)
    {
        // A fresh copy for each row keeps one row's damage out of the next, and using removes it
        // even when an assertion fails.
        using var folder = new ContentFolder();
        folder.Change(file, path, json);

        // Assert.Throws accepts this exact type only, so a parser or file exception that escapes
        // the loader unwrapped fails the test.
        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder.Path));

        // Compared as one tuple, so a failure shows all three parts together, and a null entry
        // must be null in the error too.
        Assert.Equal((file, entry, field), (error.File, error.Entry, error.Field));
        // Rows hold just the telling part of the problem, so the text around it may change freely.
        Assert.Contains(problem, error.Problem);
        // The message must carry the place as well, for a reader who sees only the text and not
        // the properties.
        Assert.Contains(file, error.Message);
        Assert.Contains(field, error.Message);
        if (entry is not null) Assert.Contains(entry, error.Message);
    }

    /// <summary>
    /// Text that does not parse has no entry or field to name, so Entry carries the line instead.
    /// </summary>
    [Fact]
    public void Broken_json_is_reported_with_its_line()
    {
        using var folder = new ContentFolder();
        folder.Write("environments.json", "{\n  \"environments\": [\n    { \"name\": \"Coastal Day\",, }\n  ]\n}\n");

        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder.Path));

        Assert.Equal(("environments.json", "line 3"), (error.File, error.Entry));
        Assert.Contains("not valid JSON", error.Message);
    }

    /// <summary>
    /// The failure to read must arrive as a ContentException naming the file, not as a bare file
    /// exception.
    /// </summary>
    [Fact]
    public void Missing_file_is_reported_by_name()
    {
        using var folder = new ContentFolder();
        folder.Delete("tuning.json");

        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder.Path));

        Assert.Equal("tuning.json", error.File);
        Assert.Contains("cannot be read", error.Message);
    }

    /// <summary>
    /// Opening a FIFO for reading normally blocks until something opens it for writing, so a loader
    /// that simply opened the path would hang. It has to look at the kind of file first.
    /// </summary>
    [Fact]
    public async Task A_fifo_in_a_content_files_place_is_reported_by_name_instead_of_waiting_for_a_writer()
    {
        using var folder = new ContentFolder();
        // The regular file must go first, because mkfifo fails on a path that already exists.
        folder.Delete("tuning.json");
        // Needs the Unix mkfifo command. Waiting for it to exit ensures the load does not start
        // before the command has finished.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", System.IO.Path.Combine(folder.Path, "tuning.json")))
            await mkfifo.WaitForExitAsync();

        // Task.Run keeps a blocked open off the test's own thread, and WaitAsync turns a hang into
        // a TimeoutException after one minute. That is not a ContentException, so the test fails
        // instead of stalling the run.
        var error = await Assert.ThrowsAsync<ContentException>(() => Task.Run(() => GameContent.Load(folder.Path)).WaitAsync(TimeSpan.FromMinutes(1)));

        Assert.Equal("tuning.json", error.File);
        Assert.Contains("is a FIFO, not a regular file", error.Message);
    }
}

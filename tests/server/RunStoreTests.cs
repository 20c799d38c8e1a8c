/*
 * Checks RunStore directly against a real database, with made-up runs and no service or verifier
 * in between. Each test creates its own TestDatabase and opens it, which also applies the
 * migrations, then adds runs and reads them back through the store, so no test sees another's
 * rows. Run and Hash build the rows: the hash comes from the row's text instead of replay bytes,
 * and it is what the store tells runs apart by.
 */
using TowerClimb.Server.Storage;

namespace TowerClimb.Tests.Server;

/// <summary>The tables' queries, paging, the one-run-per-replay rule and the migrations, the same cases on SQLite and PostgreSQL.</summary>
public sealed class RunStoreTests
{
    /// <summary>
    /// Runs are dated from this midnight, and it is also the Since bound, so AddDays(-3) falls
    /// outside the week and AddHours(5) inside.
    /// </summary>
    private static readonly DateTimeOffset Monday = new(2026, 12, 21, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The hash covers name, height and moment but not startLevel or seconds, so two runs that
    /// differ only in those would count as one replay. The level rises by one per full 80 of
    /// height: 120.5 from level 1 gives 2, 300 from level 3 gives 6.
    /// </summary>
    private static StoredRun Run(string name, float height, int startLevel, DateTimeOffset at, float seconds = 60) =>
        new(Hash(name + height + at.ToUnixTimeMilliseconds()), name, height, startLevel + (int)(height / 80), startLevel, seconds, at);

    private static string Hash(string text) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));

    [Theory]
    [InlineData(TestDatabase.Sqlite)]
    [PostgresData]
    public async Task Tables_list_the_highest_first_page_by_page_per_starting_level_and_since_a_moment(string kind)
    {
        using var test = TestDatabase.Create(kind);
        await using var database = await test.OpenAsync();
        var store = new RunStore(database);
        StoredRun[] runs =
        [
            Run("ann", 120.5f, 1, Monday.AddDays(-3)),
            Run("bob", 300f, 3, Monday.AddHours(5)),
            Run("cat", 45.25f, 1, Monday.AddDays(1)),
            Run("dan", 300f, 1, Monday.AddDays(2), seconds: 50),
            Run("eve", 10f, 3, Monday.AddDays(-8)),
        ];
        foreach (var run in runs)
        {
            // The five runs share the same bytes and are still added, since sameness goes by the
            // hash.
            Assert.True((await store.AddAsync(run, [1, 2, 3])).Added);
        }

        // The tie at 300 goes to the faster climb.
        string[] expected = ["dan", "bob", "ann", "cat", "eve"];
        // The numbers are offset and limit: the first page holds dan and bob, the second skips
        // those two and takes the remaining three. Total counts the matching rows, not the page,
        // hence 5 from a page of two.
        var first = await store.TopAsync(new RunQuery(), 0, 2);
        var rest = await store.TopAsync(new RunQuery(), 2, 10);
        Assert.Equal(5, first.Total);
        Assert.Equal(expected, first.Runs.Concat(rest.Runs).Select(r => r.Name));
        // Compares the whole record, so height, seconds and moment must come back exactly as they
        // went in.
        Assert.Equal(runs[3], first.Runs[0]);

        var fromThree = await store.TopAsync(new RunQuery(StartLevel: 3), 0, 10);
        Assert.Equal(["bob", "eve"], fromThree.Runs.Select(r => r.Name));
        Assert.Equal(2, fromThree.Total);

        var thisWeek = await store.TopAsync(new RunQuery(Since: Monday), 0, 10);
        Assert.Equal(["dan", "bob", "cat"], thisWeek.Runs.Select(r => r.Name));
        // Both filters together leave dan and cat; offset 1 skips dan, yet the total stays 2.
        var thisWeekFromOne = await store.TopAsync(new RunQuery(StartLevel: 1, Since: Monday), 1, 10);
        Assert.Equal(["cat"], thisWeekFromOne.Runs.Select(r => r.Name));
        Assert.Equal(2, thisWeekFromOne.Total);

        // Ranks follow the list's order, tie rule included: dan and bob are ahead of ann, and dan
        // is first although bob climbed as high.
        Assert.Equal(3, await store.RankAsync(runs[0]));
        Assert.Equal(1, await store.RankAsync(runs[3]));
    }

    [Theory]
    [InlineData(TestDatabase.Sqlite)]
    [PostgresData]
    public async Task The_same_replay_kept_twice_even_at_the_same_moment_is_one_run_with_the_first_name(string kind)
    {
        using var test = TestDatabase.Create(kind);
        await using var database = await test.OpenAsync();
        var store = new RunStore(database);
        var first = Run("ann", 50f, 1, Monday);
        byte[] replay = [9, 8, 7];

        Assert.True((await store.AddAsync(first, replay)).Added);
        // The with expression leaves ReplayHash alone, so this is the same replay to the store,
        // which hands back ann's run.
        var again = await store.AddAsync(first with { Name = "bob", RecordedAt = Monday.AddHours(1) }, replay);
        Assert.False(again.Added);
        Assert.Equal(first, again.Run);

        var other = Run("cat", 60f, 1, Monday);
        // Eight adds of one hash run at once, and which one wins is left open: exactly one may,
        // and the other seven must get the winner's run back, not their own.
        var racing = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => Task.Run(() => store.AddAsync(other with { Name = $"p{i}" }, replay))));
        Assert.Single(racing, r => r.Added);
        Assert.All(racing, r => Assert.Equal(racing.Single(w => w.Added).Run, r.Run));

        Assert.Equal(2, (await store.TopAsync(new RunQuery(), 0, 10)).Total);
        Assert.Equal(replay, await store.ReplayAsync(first.ReplayHash));
        // A refused copy leaves nothing behind, not even its player.
        Assert.Equal(2, await store.PlayerCountAsync());
    }

    [Theory]
    [InlineData(TestDatabase.Sqlite)]
    [PostgresData]
    public async Task A_name_made_of_sql_is_kept_and_read_back_as_text(string kind)
    {
        using var test = TestDatabase.Create(kind);
        await using var database = await test.OpenAsync();
        var store = new RunStore(database);
        // The quote and bracket would close a value list if the name were pasted into the SQL
        // text; the listing below also needs the runs table to be still there.
        var name = "x'); DROP TABLE runs; --";

        await store.AddAsync(Run(name, 5f, 1, Monday), [1]);

        var page = await store.TopAsync(new RunQuery(), 0, 10);
        Assert.Equal(name, Assert.Single(page.Runs).Name);
    }

    [Theory]
    [InlineData(TestDatabase.Sqlite)]
    [PostgresData]
    public async Task Migrating_again_changes_nothing_and_keeps_the_runs(string kind)
    {
        using var test = TestDatabase.Create(kind);
        var run = Run("ann", 5f, 1, Monday);
        // The block disposes the first handle before the second opens, so the run is read from
        // what was stored.
        await using (var database = await test.OpenAsync())
        {
            await new RunStore(database).AddAsync(run, [1]);
        }

        await using var reopened = await test.OpenAsync();
        // OpenAsync has migrated already, so this is the third pass over the same database and the
        // second with a run in it.
        await Migrations.ApplyAsync(reopened);
        await using var connection = await reopened.OpenAsync();
        Assert.Equal(Migrations.Latest, await Migrations.CurrentAsync(connection));
        Assert.Equal(run, await new RunStore(reopened).FindAsync(run.ReplayHash));
    }
}

using System.Reflection;
using Xunit.Sdk;

namespace TowerClimb.Tests.Server;

/// <summary>
/// The PostgreSQL row of a store theory: runs against the server that LEADERBOARD_TEST_POSTGRES names (a
/// connection string to a database this test may create databases from; .ci/run starts one), skipped
/// with that said when none is given.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PostgresDataAttribute : DataAttribute
{
    public PostgresDataAttribute()
    {
        if (TestDatabase.PostgresAdmin is null)
        {
            Skip = $"no PostgreSQL server given: set {TestDatabase.PostgresVariable} to a connection string (.ci/run starts one)";
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[TestDatabase.Postgres]];
}

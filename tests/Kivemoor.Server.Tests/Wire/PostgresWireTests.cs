/*
 * Runs the shared WireScenarios against PostgreSQL. Each test only passes the storage kind, so a
 * change to what is checked belongs in the scenario. Without a connection string in
 * KIVEMOOR_TEST_PG the tests are reported as skipped.
 */
using Kivemoor.Server.Tests.Support;

namespace Kivemoor.Server.Tests.Wire;

public sealed class PostgresWireTests
{
    [PostgresFact] public Task RegistrationThenUpdate() => WireScenarios.RegistrationThenUpdate(StorageKind.Postgres);

    [PostgresFact] public Task OpponentsInRangeWithoutAsker() => WireScenarios.OpponentsInRangeWithoutAsker(StorageKind.Postgres);

    [PostgresFact] public Task OpponentsAreARandomSample() => WireScenarios.OpponentsAreARandomSample(StorageKind.Postgres);

    [PostgresFact] public Task RankingOrderAndLength() => WireScenarios.RankingOrderAndLength(StorageKind.Postgres);

    [PostgresFact] public Task CountAbove() => WireScenarios.CountAbove(StorageKind.Postgres);

    [PostgresFact] public Task NoPlayerCanOverwriteAnother() => WireScenarios.NoPlayerCanOverwriteAnother(StorageKind.Postgres);
}

/*
 * Runs the shared wire scenarios against Sqlite storage: each fact hands StorageKind.Sqlite to the
 * WireScenarios method of the same name and returns its task, so the steps and assertions are
 * changed there, not here.
 */
namespace Kivemoor.Server.Tests.Wire;

public sealed class SqliteWireTests
{
    [Fact] public Task RegistrationThenUpdate() => WireScenarios.RegistrationThenUpdate(StorageKind.Sqlite);

    [Fact] public Task OpponentsInRangeWithoutAsker() => WireScenarios.OpponentsInRangeWithoutAsker(StorageKind.Sqlite);

    [Fact] public Task OpponentsAreARandomSample() => WireScenarios.OpponentsAreARandomSample(StorageKind.Sqlite);

    [Fact] public Task RankingOrderAndLength() => WireScenarios.RankingOrderAndLength(StorageKind.Sqlite);

    [Fact] public Task CountAbove() => WireScenarios.CountAbove(StorageKind.Sqlite);

    [Fact] public Task NoPlayerCanOverwriteAnother() => WireScenarios.NoPlayerCanOverwriteAnother(StorageKind.Sqlite);
}

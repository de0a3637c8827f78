/*
 * Checks StartupProfile.Seed, which copies the profile shipped in the program folder to the data
 * folder and returns whether it did so. It copies on a first start and after the shipped profile
 * has changed, and otherwise leaves the kept one alone. Each test plays the build and the runtime
 * by writing the Shipped and Kept files itself between calls.
 */
namespace Kivemoor.Desktop.Tests.Storage;

public sealed class StartupProfileTests : IDisposable
{
    private readonly string program = Directory.CreateTempSubdirectory("kivemoor-build-").FullName;
    private readonly string data = Directory.CreateTempSubdirectory("kivemoor-data-").FullName;

    public void Dispose()
    {
        Directory.Delete(program, true);
        Directory.Delete(data, true);
    }

    private string Shipped => Path.Combine(program, StartupProfile.FileName);
    private string Kept => Path.Combine(data, StartupProfile.FileName);

    [Fact]
    public void AFirstStartTakesTheBuildsProfileAndLaterStartsKeepTheirOwn()
    {
        File.WriteAllText(Shipped, "the build's profile");
        Assert.True(StartupProfile.Seed(data, program));
        Assert.Equal("the build's profile", File.ReadAllText(Kept));

        // The runtime rewrites the kept profile as the game closes: the next start goes on from that one.
        File.WriteAllText(Kept, "this player's profile");
        // Kept and shipped contents differ here, yet nothing is copied, so a mere difference
        // between the two files must not trigger a copy.
        Assert.False(StartupProfile.Seed(data, program));
        Assert.Equal("this player's profile", File.ReadAllText(Kept));
        // No partly written copy may stay behind in the data folder.
        Assert.DoesNotContain(Directory.GetFiles(data), f => f.EndsWith(".part"));
    }

    [Fact]
    public void AnUpdatedBuildReplacesTheProfileOfTheOldOne()
    {
        File.WriteAllText(Shipped, "build 1");
        StartupProfile.Seed(data, program);
        File.WriteAllText(Kept, "played on build 1");

        File.WriteAllText(Shipped, "build 2");
        // What counts is that the shipped profile changed from "build 1" to "build 2"; the
        // player's own changes are replaced.
        Assert.True(StartupProfile.Seed(data, program));
        Assert.Equal("build 2", File.ReadAllText(Kept));
    }

    [Fact]
    public void ABuildWithoutAProfileLeavesTheKeptOneAlone()
    {
        File.WriteAllText(Kept, "kept");
        Assert.False(StartupProfile.Seed(data, program));
        Assert.Equal("kept", File.ReadAllText(Kept));
    }
}

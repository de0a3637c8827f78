/*
 * Checks the identifier generator in two ways: with scripted draws, to pin how numbers map to
 * symbols, and with its usual source, to check form and difference. The draw function is static,
 * so a test that replaces it must put it back.
 */
using Kivemoor.Engine;
using Kivemoor.Game.Tests.Foundation;
using Kivemoor.Online;

namespace Kivemoor.Game.Tests.Online;

public class PasswordGeneratorTests : FoundationTestBase
{
    [Fact]
    public void EachCharacterIsADrawFromTheThirtySixSymbols()
    {
        // Draws 0 to 9 give the digits and 10 to 35 the letters, so 0, 9, 10, 35 become "09az".
        var draws = new ScriptedRandom(0, 9, 10, 35, 1, 2, 3, 4, 5, 6, 7, 8);
        PasswordGenerator.Draw = n => draws.Range(0, n);
        // Restored even when the assertion fails, or later tests would go on drawing from the
        // used-up script.
        try { Assert.Equal("09az12345678", PasswordGenerator.GeneratePassword(12)); }
        finally { PasswordGenerator.UseCryptographicSource(); }
    }

    [Fact]
    public void IdentifiersAreTwelveLowerCaseLettersOrDigitsAndDiffer()
    {
        var ids = Enumerable.Range(0, 50).Select(_ => PasswordGenerator.GeneratePassword(12)).ToList();
        Assert.All(ids, id => Assert.Matches("^[0-9a-z]{12}$", id));
        Assert.Equal(50, ids.Distinct().Count());
    }

    [Fact]
    public void TheIdentifierDoesNotComeFromTheGamesSeededDraws()
    {
        // Two games seeded alike must not hand their players the same secret.
        Platform.Current.Random = new SeededRandom(1);
        var first = PasswordGenerator.GeneratePassword(12);
        Platform.Current.Random = new SeededRandom(1);
        Assert.NotEqual(first, PasswordGenerator.GeneratePassword(12));
    }
}

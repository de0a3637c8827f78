/*
 * Checks that PasswordGenerator turns each draw from Platform.Current.Random into one character,
 * and that identifiers come out different.
 */
using Kivemoor.Engine;
using Kivemoor.Online;

namespace Kivemoor.Game.Tests.Foundation;

public class PasswordGeneratorTests : FoundationTestBase
{
    [Fact]
    public void EachCharacterIsADrawFromTheThirtySixSymbols()
    {
        // Draws 0 to 9 give the digits, 10 to 35 the letters: 10 is a, 35 is z.
        Platform.Current.Random = new ScriptedRandom(0, 9, 10, 35, 1, 2, 3, 4, 5, 6, 7, 8);
        Assert.Equal("09az12345678", PasswordGenerator.GeneratePassword(12));
    }

    [Fact]
    public void IdentifiersAreTwelveLowerCaseLettersOrDigitsAndDiffer()
    {
        var ids = Enumerable.Range(0, 50).Select(_ => PasswordGenerator.GeneratePassword(12)).ToList();
        Assert.All(ids, id => Assert.Matches("^[0-9a-z]{12}$", id));
        Assert.Equal(50, ids.Distinct().Count());
    }
}

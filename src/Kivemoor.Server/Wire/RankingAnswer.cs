namespace Kivemoor.Server.Wire;

/// <summary>
/// The ranking as sent to anyone who asks without an identifier, kept for as long as the store
/// hands back the same list (the store keeps its list for a moment), so the text is made once.
/// </summary>
internal sealed class RankingAnswer
{
    private sealed record Kept(object Source, byte[] Json);

    private Kept? kept;

    public byte[] For(object source, Func<byte[]> make)
    {
        var k = Volatile.Read(ref kept);
        if (k is not null && ReferenceEquals(k.Source, source))
            return k.Json;
        var json = make();
        Volatile.Write(ref kept, new Kept(source, json));
        return json;
    }
}

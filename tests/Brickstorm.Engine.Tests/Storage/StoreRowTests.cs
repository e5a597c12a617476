using Brickstorm.Engine.Storage;
using Brickstorm.Tests.Shared;

namespace Brickstorm.Engine.Tests.Storage;

/// <summary>Rows the game never wrote, as a damaged disk or a hand edit leaves them in a store.</summary>
public sealed class StoreRowTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Each row: key, type and value as SQL literals, in the store's own table. A row without a key or a
    // type needs a looser table than the store's, which is refused at open (StoreFileTests).
    [Theory]
    [InlineData("'Gold'", "'int'", "'abc'")]
    [InlineData("'Gold'", "'int'", "NULL")]
    [InlineData("'Gold'", "'int'", "1e20")]
    [InlineData("'Gold'", "'int'", "3.5")]
    [InlineData("'Gold'", "'int'", "4294967296")]
    [InlineData("'Gold'", "'int'", "x'0102'")]
    [InlineData("'Camera'", "'float'", "'abc'")]
    [InlineData("'Camera'", "'float'", "1e300")]
    [InlineData("'bonusday'", "'text'", "NULL")]
    [InlineData("'bonusday'", "'text'", "x'41'")]
    [InlineData("'Gold'", "'bool'", "1")]
    [InlineData("x'476f6c64'", "'int'", "1")]
    public void A_row_the_store_cannot_read_gives_the_default_is_reported_once_and_stays_until_written(string key, string type, string value)
    {
        using (var made = KeyValueStore.OpenFile(_folder.File)) made.WriteInt("CurrentLevel", 6);
        _folder.Sql($"INSERT INTO store VALUES ({key}, {type}, {value});");
        const string everyRow = "SELECT quote(key), quote(type), quote(value) FROM store ORDER BY quote(key)";
        var rows = _folder.Rows(everyRow);
        var warnings = new List<string>();

        using (var store = KeyValueStore.OpenFile(_folder.File, warnings.Add))
        {
            Assert.Equal(["CurrentLevel=6"], store.Dump().Select(kv => $"{kv.Key}={kv.Value}"));
            Assert.Equal((0, 0f, ""), (store.ReadInt("Gold"), store.ReadFloat("Camera"), store.ReadText("bonusday")));
            Assert.StartsWith("store: ", Assert.Single(warnings));
            store.WriteInt("CurrentLevel", 7);
        }
        Assert.Equal(rows.Select(r => r.Replace("'CurrentLevel'|'int'|6", "'CurrentLevel'|'int'|7")), _folder.Rows(everyRow));

        using (var store = KeyValueStore.OpenFile(_folder.File))
        {
            store.WriteInt("Gold", 12);
            store.WriteFloat("Camera", 1.5f);
            store.WriteText("bonusday", "soon");
        }
        using var reopened = KeyValueStore.OpenFile(_folder.File);
        Assert.Equal((12, 1.5f, "soon"), (reopened.ReadInt("Gold"), reopened.ReadFloat("Camera"), reopened.ReadText("bonusday")));
    }
}

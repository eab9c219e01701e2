/*
 * Pins down the save file format and how the packer reads damaged or unencrypted input. A packed
 * file is a 16-byte IV followed by the AES-CBC cipher of a BSON document. Some tests take that
 * apart or build it by hand with the platform's own crypto, so a mistake shared by Pack and Unpack
 * cannot hide; the others go through Unpack with text, garbage or repeated members. The log sink
 * shows which reading path was taken.
 */
using System.Security.Cryptography;
using System.Text;
using Corvane.Saves;
using Fallwick.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Bson;
using Newtonsoft.Json.Linq;

namespace Corvane.Tests.Saves;

public class SavePackerTests
{
    /// <summary>
    /// BSON dates hold whole milliseconds, so a stamp with 250 ms and nothing finer survives the
    /// round trip exactly.
    /// </summary>
    private static readonly DateTime Stamp = new(2024, 5, 6, 7, 8, 9, 250, DateTimeKind.Utc);

    private readonly MemorySink logged = new();
    private readonly Log log;
    private readonly SaveCipherSettings settings;
    private readonly SavePacker packer;

    public SavePackerTests()
    {
        log = new Log(logged);
        settings = ContentFolder.Resources(log).LoadSettings<SaveCipherSettings>("Settings/SaveCipherSettings")!;
        packer = new SavePacker(settings, log);
    }

    /// <summary>
    /// Builds a new tree on each call, so a comparison never meets the very object that was packed.
    /// </summary>
    private static JObject Save() => new()
    {
        ["header"] = new JObject { ["saveDate"] = Stamp, ["serializationVersion"] = 8 },
        ["TestRank"] = new JObject { ["Place"] = 12 },
    };

    [Fact]
    public void FileIsARandomIvThenAes128CbcOfTheBsonDocumentUnderThePbkdf2Key()
    {
        var bytes = packer.Pack(Save());

        // Asking for 16 bytes gives an AES-128 key. Changing the iteration count, the hash or the
        // length in the packer would leave existing saves undecipherable.
        var key = Rfc2898DeriveBytes.Pbkdf2(settings.KeyMaterial, settings.Salt, 1000, HashAlgorithmName.SHA1, 16);
        using var aes = Aes.Create();
        aes.Key = key;
        var bson = aes.DecryptCbc(bytes.AsSpan(16), bytes.AsSpan(0, 16), PaddingMode.PKCS7);
        // The reader converts dates to local time by default, which would make the comparison
        // depend on the machine's time zone.
        using var reader = new BsonDataReader(new MemoryStream(bson)) { DateTimeKindHandling = DateTimeKind.Utc };
        var read = JObject.Load(reader);
        Assert.True(JToken.DeepEquals(Save(), read), read.ToString());
        // BSON type 0x09 is the UTC date-time: milliseconds since the Unix epoch.
        var dateElement = bson.AsSpan().IndexOf("\u0009saveDate\0"u8);
        Assert.True(dateElement > 0);
        // The eight-byte value starts straight after the zero that ends the element's name.
        var millis = BitConverter.ToInt64(bson, dateElement + "\u0009saveDate\0"u8.Length);
        Assert.Equal(new DateTimeOffset(Stamp).ToUnixTimeMilliseconds(), millis);
    }

    [Fact]
    public void TwoPacksOfTheSameStateDifferInIvAndCipherButUnpackAlike()
    {
        var first = packer.Pack(Save());
        var second = packer.Pack(Save());

        Assert.False(first.AsSpan(0, 16).SequenceEqual(second.AsSpan(0, 16)));
        // CBC mixes the IV into the first block and chains each block into the next, so equal
        // states still give different cipher text.
        Assert.False(first.AsSpan(16).SequenceEqual(second.AsSpan(16)));
        Assert.True(JToken.DeepEquals(packer.Unpack(first), packer.Unpack(second)));
        Assert.Equal(DateTimeKind.Utc, packer.Unpack(first)!["header"]!["saveDate"]!.Value<DateTime>().Kind);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlainUtf16JsonTextIsReadAfterTheDecryptionWarning(bool byteOrderMark)
    {
        var text = Save().ToString(Formatting.Indented);
        var bytes = Encoding.Unicode.GetBytes(text);
        // GetBytes writes no byte order mark, so the case that needs one puts it in front.
        if (byteOrderMark) bytes = [.. Encoding.Unicode.GetPreamble(), .. bytes];

        var read = packer.Unpack(bytes);

        Assert.True(JToken.DeepEquals(Save(), read));
        Assert.Contains(new LogEntry(LogLevel.Warning, "Can not decrypt save. May be, raw data is a text string"), logged.Entries);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(new byte[0])]
    public void NoBytesGiveNoObject(byte[]? bytes) => Assert.Null(packer.Unpack(bytes));

    [Fact]
    public void BytesThatAreNeitherCipherNorTextFailToTheCaller()
    {
        // 64 bytes could pass for a 16-byte IV and 48 bytes of cipher, so the length alone does
        // not give the garbage away. The fixed seed repeats the same bytes on each run.
        var garbage = new byte[64];
        new Random(7).NextBytes(garbage);

        Assert.ThrowsAny<JsonException>(() => packer.Unpack(garbage));
    }

    [Fact]
    public void ASecondHeaderMakesTheSaveUnreadableWhileOtherRepeatsReplaceInPlace()
    {
        const string twoHeaders = "{\"header\":{\"serializationVersion\":8},\"TestRank\":{},\"header\":{\"serializationVersion\":8}}";
        var error = Assert.Throws<JsonSerializationException>(() => packer.Unpack(Encoding.Unicode.GetBytes(twoHeaders)));
        Assert.Equal("Duplicate header in save file", error.Message);

        var repeated = packer.Unpack(Encoding.Unicode.GetBytes("{\"a\":1,\"TestRank\":{\"Place\":1},\"b\":2,\"TestRank\":{\"Place\":2}}"))!;
        // The second TestRank takes over the first one's position between a and b, but brings its
        // own value, 2.
        Assert.Equal(["a", "TestRank", "b"], repeated.Properties().Select(p => p.Name));
        Assert.Equal(2, repeated["TestRank"]!["Place"]!.Value<int>());
    }

    [Fact]
    public void AnEncryptedSaveWithTwoHeadersReportsItsOwnErrorWithoutTheTextFallBack()
    {
        // The document is written token by token because a JObject cannot hold two members of the
        // same name.
        using var bson = new MemoryStream();
        using (var writer = new BsonDataWriter(bson) { CloseOutput = false })
        {
            writer.WriteStartObject();
            foreach (var name in new[] { "header", "TestRank", "header" })
            {
                writer.WritePropertyName(name);
                writer.WriteStartObject();
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        using var aes = Aes.Create();
        aes.Key = Rfc2898DeriveBytes.Pbkdf2(settings.KeyMaterial, settings.Salt, 1000, HashAlgorithmName.SHA1, 16);
        // The IV travels at the front of the file, so any 16 bytes serve for this one.
        var iv = new byte[16];
        byte[] file = [.. iv, .. aes.EncryptCbc(bson.ToArray(), iv, PaddingMode.PKCS7)];

        var error = Assert.Throws<JsonSerializationException>(() => packer.Unpack(file));

        Assert.Equal("Duplicate header in save file", error.Message);
        // An empty log shows that the decryption warning was not given: a file that decrypts but
        // breaks a rule must not be tried again as text.
        Assert.Empty(logged.Entries);
    }

    /// <summary>
    /// Each case is one byte short in one part only, so a check of just the key material or just
    /// the salt would let one of them through.
    /// </summary>
    [Theory]
    [InlineData(31, 8)]
    [InlineData(32, 7)]
    public void CipherSettingsOfTheWrongSizeAreRefused(int keyMaterial, int salt) =>
        Assert.Throws<ArgumentException>(() => new SavePacker(
            new SaveCipherSettings { KeyMaterial = new byte[keyMaterial], Salt = new byte[salt] }, log));
}

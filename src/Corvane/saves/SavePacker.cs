using System.Security.Cryptography;
using System.Text;
using Fallwick.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Bson;
using Newtonsoft.Json.Linq;

namespace Corvane.Saves;

/// <summary>
/// Packs the JSON object of a save into the file's bytes: a fresh random 16-byte IV, then the AES-128-CBC (PKCS#7)
/// cipher text of its BSON document, date-times as UTC milliseconds. The key is derived once, with PBKDF2-HMAC-SHA1,
/// from the key material and salt of <see cref="SaveCipherSettings"/>. Safe to use from several threads at once.
/// </summary>
public sealed class SavePacker : ISavePacker
{
    private const int KeySize = 128;
    private const int BlockSize = 128;
    private const int IvLength = BlockSize / 8;
    private const int Iterations = 1000;
    private const string HeaderName = "header";

    private readonly byte[] key;
    private readonly ILog log;

    public SavePacker(SaveCipherSettings settings, ILog log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        if (settings.KeyMaterial.Length != SaveCipherSettings.KeyMaterialLength || settings.Salt.Length != SaveCipherSettings.SaltLength)
        {
            throw new ArgumentException(
                "The save cipher settings need " + SaveCipherSettings.KeyMaterialLength + " bytes of key material and " +
                SaveCipherSettings.SaltLength + " bytes of salt", nameof(settings));
        }

        key = Rfc2898DeriveBytes.Pbkdf2(settings.KeyMaterial, settings.Salt, Iterations, HashAlgorithmName.SHA1, KeySize / 8);
    }

    public byte[] Pack(JObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var plain = new MemoryStream();
        using (var writer = new BsonDataWriter(plain) { DateTimeKindHandling = DateTimeKind.Utc, CloseOutput = false })
        {
            json.WriteTo(writer);
        }

        using var aes = CreateCipher();
        var iv = RandomNumberGenerator.GetBytes(IvLength);
        var plainText = new ReadOnlySpan<byte>(plain.GetBuffer(), 0, (int)plain.Length);
        var output = new byte[IvLength + aes.GetCiphertextLengthCbc(plainText.Length, PaddingMode.PKCS7)];
        iv.CopyTo(output, 0);
        aes.EncryptCbc(plainText, iv, output.AsSpan(IvLength), PaddingMode.PKCS7);
        return output;
    }

    public JObject? Unpack(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            return null;
        }

        ReadSave save;
        try
        {
            save = Decrypt(bytes);
        }
        catch (Exception)
        {
            log.Warning("Can not decrypt save. May be, raw data is a text string");
            using var text = new JsonTextReader(new StringReader(Utf16Text(bytes)))
            {
                DateTimeZoneHandling = DateTimeZoneHandling.Utc,
            };
            save = LoadSave(text);
        }

        // A second header is a fault of the save itself, whether it was encrypted or text: it never sends an encrypted
        // save down the text path.
        if (save.DuplicateHeader)
        {
            throw new JsonSerializationException("Duplicate header in save file");
        }

        return save.Json;
    }

    // Little-endian UTF-16, with or without its byte-order mark.
    private static string Utf16Text(byte[] bytes)
    {
        var skip = bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xFE ? 2 : 0;
        return Encoding.Unicode.GetString(bytes, skip, bytes.Length - skip);
    }

    private ReadSave Decrypt(byte[] bytes)
    {
        if (bytes.Length <= IvLength)
        {
            throw new InvalidDataException("The save is too short to hold an IV and a cipher text");
        }

        using var aes = CreateCipher();
        var plain = aes.DecryptCbc(bytes.AsSpan(IvLength), bytes.AsSpan(0, IvLength), PaddingMode.PKCS7);
        if (!BsonDocumentCheck.IsWellFormed(plain))
        {
            throw new InvalidDataException("The decrypted save is no well-formed BSON document");
        }

        using var reader = new BsonDataReader(new MemoryStream(plain)) { DateTimeKindHandling = DateTimeKind.Utc };
        return LoadSave(reader);
    }

    // Reads the save object member by member, which a JObject alone cannot do: a member named twice replaces the
    // earlier one in its place, but a second header makes the save unreadable (the caller reports it).
    private static ReadSave LoadSave(JsonReader reader)
    {
        if (!ReadContent(reader) || reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonReaderException("A save holds one JSON object");
        }

        var save = new JObject();
        var duplicateHeader = false;
        while (ReadContent(reader) && reader.TokenType == JsonToken.PropertyName)
        {
            var name = (string)reader.Value!;
            if (!ReadContent(reader))
            {
                throw new JsonReaderException("The save ends inside its member " + name);
            }

            var value = JToken.ReadFrom(reader);
            if (name == HeaderName && save.ContainsKey(HeaderName))
            {
                duplicateHeader = true;
                continue;
            }

            save[name] = value;
        }

        if (reader.TokenType != JsonToken.EndObject || ReadContent(reader))
        {
            throw new JsonReaderException("A save holds one JSON object and nothing after it");
        }

        return new ReadSave(save, duplicateHeader);
    }

    private readonly record struct ReadSave(JObject Json, bool DuplicateHeader);

    private static bool ReadContent(JsonReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                return true;
            }
        }

        return false;
    }

    private Aes CreateCipher()
    {
        var aes = Aes.Create();
        aes.KeySize = KeySize;
        aes.BlockSize = BlockSize;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = key;
        return aes;
    }
}

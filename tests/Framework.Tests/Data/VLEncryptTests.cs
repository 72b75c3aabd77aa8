/*
 * Checks VLEncrypt against ReferenceXxtea, a second implementation of the same cipher, and against
 * the container's own rules. The first test ties the reference to a known vector, which gives the
 * later comparisons with it their weight. Others cover how keys are brought to sixteen bytes, the
 * length word at the end, empty input, damaged data answered with null, and the agreement of the
 * string, byte and Base64 overloads. The tests share only a constant key, so their order does not
 * matter.
 */
using System.Text;
using Framework.Data;

namespace Framework.Tests.Data;

public class VLEncryptTests
{
    private static readonly byte[] Key = Encoding.UTF8.GetBytes("com.test.game");

    [Fact]
    public void The_reference_cipher_matches_the_published_all_zero_vector()
    {
        // Published XXTEA vector: two zero words under the zero key.
        var v = new uint[] { 0, 0 };
        // Btea works in place and the sign of its count picks the direction: 2 enciphers two
        // words, -2 deciphers them. The second call therefore has to receive the array as the
        // first one left it.
        ReferenceXxtea.Btea(v, 2, new uint[4]);
        Assert.Equal(new uint[] { 0x053704ab, 0x575d8c80 }, v);
        ReferenceXxtea.Btea(v, -2, new uint[4]);
        Assert.Equal(new uint[] { 0, 0 }, v);
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(4, 8)]
    [InlineData(5, 12)]
    [InlineData(8, 12)]
    [InlineData(9, 16)]
    public void The_ciphertext_holds_the_data_words_plus_a_length_word(int textLength, int expected)
    {
        // Text is rounded up to whole four-byte words and one length word follows. Five letters
        // need two data words, so 3 * 4 = 12 bytes; four letters fill one word exactly and give 8.
        Assert.Equal(expected, VLEncrypt.Encrypt(new string('a', textLength), "k").Length);
    }

    [Theory]
    [InlineData("a", "")]
    [InlineData("hello", "com.test.game")]
    [InlineData("{\"IsFirst\":true,\"SoundVolume\":60}", "0123456789abcdef")]
    [InlineData("关卡一 ✓", "a key that is longer than sixteen bytes")]
    public void Encryption_matches_the_reference_cipher_in_both_directions(string text, string key)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var expected = ReferenceXxtea.EncryptContainer(plain, keyBytes);

        Assert.Equal(expected, VLEncrypt.Encrypt(plain, keyBytes));
        // Decrypt gets the reference's output rather than VLEncrypt's own, so a mistake made alike
        // in both directions cannot cancel itself out.
        Assert.Equal(plain, VLEncrypt.Decrypt(expected, keyBytes));
    }

    [Fact]
    public void Every_length_and_key_round_trips()
    {
        // The fixed seed repeats the same data on each run. Lengths 1 to 70 meet every remainder
        // modulo four, and the key lengths 0, 5, 10, 15 and 20 lie on both sides of sixteen.
        var rng = new Random(1234);
        for (var length = 1; length <= 70; length++)
        {
            for (var keyLength = 0; keyLength <= 20; keyLength += 5)
            {
                var data = new byte[length];
                var key = new byte[keyLength];
                rng.NextBytes(data);
                rng.NextBytes(key);
                var cipher = VLEncrypt.Encrypt(data, key);
                Assert.Equal(data, VLEncrypt.Decrypt(cipher, key));
                Assert.Equal(ReferenceXxtea.EncryptContainer(data, key), cipher);
            }
        }
    }

    [Fact]
    public void A_short_key_is_the_same_key_padded_with_zero_bytes()
    {
        // A new array is zero-filled, so the five bytes of "short" are followed by eleven zeros.
        var padded = new byte[16];
        Encoding.UTF8.GetBytes("short").CopyTo(padded, 0);
        Assert.Equal(VLEncrypt.Encrypt("data", "short"), VLEncrypt.Encrypt("data", padded));
    }

    [Fact]
    public void Keys_equal_in_their_first_sixteen_bytes_are_one_key()
    {
        // The three keys agree in 0123456789abcdef, which is sixteen bytes; whatever follows must
        // affect neither encryption nor decryption.
        var cipher = VLEncrypt.Encrypt("progress", "0123456789abcdefXYZ");
        Assert.Equal(cipher, VLEncrypt.Encrypt("progress", "0123456789abcdef-other"));
        Assert.Equal("progress", VLEncrypt.DecryptToString(cipher, "0123456789abcdef"));
    }

    [Fact]
    public void Another_key_does_not_give_the_text_back()
    {
        var cipher = VLEncrypt.Encrypt("{\"IsFirst\":true,\"IsGuide\":false}", "com.test.game");
        Assert.NotEqual("{\"IsFirst\":true,\"IsGuide\":false}", VLEncrypt.DecryptToString(cipher, "com.other.game"));
    }

    [Fact]
    public void Empty_input_is_returned_unchanged_both_ways()
    {
        Assert.Empty(VLEncrypt.Encrypt(Array.Empty<byte>(), Key));
        // An empty array is expected here, not null: null is the answer for data that fails the
        // length check.
        Assert.Empty(VLEncrypt.Decrypt(Array.Empty<byte>(), Key)!);
        Assert.Equal("", VLEncrypt.DecryptToString(Array.Empty<byte>(), Key));
    }

    [Fact]
    public void A_length_word_larger_than_the_data_gives_none()
    {
        // A container whose length word claims 9 bytes while only one data word precedes it.
        var words = new uint[] { 0x64636261, 9 };
        // Enciphering under the real key makes decryption yield exactly these two words, so the
        // refusal comes from 9 exceeding the 4 bytes available and not from garbled data.
        ReferenceXxtea.Btea(words, 2, ReferenceXxtea.KeyWords(Key));
        var bytes = words.SelectMany(BitConverter.GetBytes).ToArray();

        Assert.Null(VLEncrypt.Decrypt(bytes, Key));
        Assert.Null(VLEncrypt.DecryptToString(bytes, Key));
    }

    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0 }, 0)]
    [InlineData(new byte[] { 1, 0, 0, 0 }, -1)]
    [InlineData(new byte[] { 0, 0, 0, 0x80 }, -1)]
    public void A_single_word_is_not_deciphered_and_only_the_length_check_decides(byte[] data, int expectedLength)
    {
        // A lone word is itself the length word, with no data before it. Zero fits and gives an
        // empty array; 1 claims a byte that is not there; 0x80 in the top byte is negative as a
        // signed number and huge as an unsigned one, and is refused too.
        var plain = VLEncrypt.Decrypt(data, Key);
        if (expectedLength < 0) Assert.Null(plain);
        else Assert.Equal(expectedLength, plain!.Length);
    }

    [Fact]
    public void Base64_forms_agree_with_the_byte_forms()
    {
        var keyText = "com.test.game";
        var base64 = VLEncrypt.EncryptToBase64String("配置 config", keyText);

        Assert.Equal(Convert.ToBase64String(VLEncrypt.Encrypt("配置 config", Key)), base64);
        Assert.Equal(base64, VLEncrypt.EncryptToBase64String(Encoding.UTF8.GetBytes("配置 config"), Key));
        Assert.Equal(base64, VLEncrypt.EncryptToBase64String(Encoding.UTF8.GetBytes("配置 config"), keyText));
        Assert.Equal(base64, VLEncrypt.EncryptToBase64String("配置 config", Key));
        Assert.Equal("配置 config", VLEncrypt.DecryptBase64StringToString(base64, keyText));
        Assert.Equal("配置 config", VLEncrypt.DecryptBase64StringToString(base64, Key));
        Assert.Equal(Encoding.UTF8.GetBytes("配置 config"), VLEncrypt.DecryptBase64String(base64, keyText));
        // Text that is not valid Base64 is answered with null, not with an exception.
        Assert.Null(VLEncrypt.DecryptBase64String("not base64 !", keyText));
    }
}

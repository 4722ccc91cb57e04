using System.Security.Cryptography;
using System.Text;

namespace Crosswalk.Engine.Tests.Storage;

public class Sha256DigestTests
{
    // Lengths around the block (64 bytes) and the room for the length (56): one, two and three final blocks.
    public static TheoryData<int> Lengths => new() { 0, 1, 3, 55, 56, 57, 63, 64, 65, 119, 120, 128, 1000 };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Gives_the_platform_digest_for_data_of_any_length(int length)
    {
        var data = Enumerable.Range(0, length).Select(i => (byte)(i * 31 + 7)).ToArray();
        Assert.Equal(SHA256.HashData(data), Sha256Digest.HashData(data));
    }

    [Fact]
    public void Gives_the_published_digest_of_abc()
    {
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad",
            Convert.ToHexStringLower(Sha256Digest.HashData(Encoding.ASCII.GetBytes("abc"))));
    }
}

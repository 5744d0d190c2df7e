/*
 * Pins down three helpers by their results: text encryption, end point parsing and the random
 * rounding of counts.
 */
using Core.Utility;
using GameCommon.Utility;

namespace GameCommon.Tests.Utility;

public class HelperTests
{
    // Made with PBKDF2 and AES from other tools.
    private const string Ciphertext = "PwosbAqbN/j7zzb/I+IKrA==";

    [Fact]
    public void TextsAreEncryptedAsStoredFilesExpect()
    {
        // Both directions are held against a fixed ciphertext, since a mere round trip would still
        // pass if the key derivation or text encoding changed.
        Assert.Equal(Ciphertext, AesEncryptor.AesEncrypt("[\"기사\"]", AesEncryptor.TableDataAesKey));
        Assert.Equal("[\"기사\"]", AesEncryptor.AesDecrypt(Ciphertext, AesEncryptor.TableDataAesKey));
    }

    [Theory]
    [InlineData(Ciphertext, "another pass phrase")]
    [InlineData(Ciphertext, "short")]
    [InlineData("not Base64!", "another pass phrase")]
    public void WhatDoesNotDecryptIsNull(string text, string key) => Assert.Null(AesEncryptor.AesDecrypt(text, key));

    [Fact]
    public void AnEndPointSplitsAtItsLastColon()
    {
        Assert.Equal(new("[::1]", 80), EndPointHelper.ParseEndPoint("[::1]:80"));
        Assert.Equal(new("host", 0), EndPointHelper.ParseEndPoint("host"));
        // A port must be bare digits: a sign or an empty port throws, while a missing colon gives
        // port 0.
        Assert.All(
            ["host:+80", "host:"],
            text => Assert.Throws<FormatException>(() => EndPointHelper.ParseEndPoint(text))
        );
    }

    [Fact]
    public void AFractionalCountRoundsUpInProportion()
    {
        RandomUtility.SetUp(1);
        double mean = Enumerable.Range(0, 4000).Average(_ => RandomUtility.GetRandomCount(2.25f));
        RandomUtility.TearDown();

        // If a quarter of the counts are 3 and the others 2, the mean of 4000 strays by about
        // 0.007, well inside 0.03.
        Assert.InRange(mean, 2.22, 2.28);
    }
}

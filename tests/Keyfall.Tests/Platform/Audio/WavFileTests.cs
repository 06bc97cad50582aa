/*
 * Checks that WAV writing and reading agree, and that each malformed file is turned away with its
 * own problem text. The round trip goes through a real file in a uniquely named temp folder. The
 * cut-off and stereo cases write to memory, damage the bytes, then parse them directly.
 */
using Keyfall.Platform.Audio;
using Xunit;

namespace Keyfall.Tests.Platform.Audio;

public sealed class WavFileTests
{
    [Fact]
    public void Written_clip_reads_back_sample_for_sample()
    {
        var path = Path.Combine(Path.GetTempPath(), "keyfall-wav-" + Guid.NewGuid().ToString("N"), "tone.wav");
        var clip = new AudioClip("tone", [0, 1, -1, short.MaxValue, short.MinValue, 1234], 22050);

        WavWriter.Write(path, clip);

        // A 44-byte header comes first, then six samples at two bytes each make up the other 12.
        Assert.Equal(44 + 12, new FileInfo(path).Length);
        Assert.True(WavReader.TryRead(path, out var samples, out var rate, out _));
        Assert.Equal(clip.Samples, samples);
        Assert.Equal(22050, rate);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    /// <summary>
    /// Three samples give a 50-byte file, so 43 stops one byte short of the header and 45 cuts into
    /// the sample data.
    /// </summary>
    [Theory]
    [InlineData(0, "not a WAV file")]
    [InlineData(43, "not a WAV file")]
    [InlineData(45, "sample data or rate does not match the file")]
    public void Short_or_cut_files_are_refused_with_a_reason(int keptBytes, string reason)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, [1, 2, 3], 8000);
        var bytes = stream.ToArray().AsSpan(0, Math.Min(keptBytes, (int)stream.Length));

        Assert.False(WavReader.TryParse(bytes, out _, out _, out var problem));
        Assert.Equal(reason, problem);
    }

    [Fact]
    public void Stereo_file_is_refused()
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, [1, 2], 8000);
        var bytes = stream.ToArray();
        // Offset 22 holds the low byte of the header's channel count.
        bytes[22] = 2;

        Assert.False(WavReader.TryParse(bytes, out _, out _, out var problem));
        Assert.Equal("not mono 16-bit PCM", problem);
    }

    [Fact]
    public void Missing_file_is_refused()
    {
        Assert.False(WavReader.TryRead("/nonexistent/none.wav", out _, out _, out var problem));
        Assert.NotEmpty(problem);
    }
}

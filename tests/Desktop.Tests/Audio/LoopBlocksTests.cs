using Desktop.Audio;
using Engine.Audio;
using Xunit;

namespace Desktop.Tests.Audio;

public class LoopBlocksTests
{
    // Five stereo frames whose left sample is the frame number and right its negative.
    private static readonly short[] Frames = { 0, 0, 1, -1, 2, -2, 3, -3, 4, -4 };

    [Fact]
    public void Next_RunsRoundTheSeam_InPlaceWhereTheBlockLiesInsideTheClip()
    {
        var clip = AudioClip.FromPcm16("loop", Frames, 2, 32000);
        var scratch = new short[6];
        int frame = 0;
        var lefts = new List<int>();
        for (int b = 0; b < 4; b++)
        {
            var block = LoopBlocks.Next(clip, ref frame, 3, scratch);
            Assert.Equal(6, block.Length);
            for (int f = 0; f < 3; f++)
            {
                Assert.Equal(-block[2 * f], block[2 * f + 1]);
                lefts.Add(block[2 * f]);
            }
            // The first block is the clip's own memory: nothing copied.
            if (b == 0) Assert.True(block.Overlaps(clip.Pcm16Samples));
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 0, 1, 2, 3, 4, 0, 1 }, lefts);
        Assert.Equal(2, frame);
    }

    [Fact]
    public void Next_OfAOneShot_StopsAtItsEnd_ThenGivesNothing()
    {
        var clip = AudioClip.FromPcm16("once", Frames, 2, 32000);
        var scratch = new short[6];
        int frame = 0;
        Assert.Equal(new short[] { 0, 0, 1, -1, 2, -2 }, LoopBlocks.Next(clip, ref frame, 3, scratch, loop: false).ToArray());
        Assert.Equal(new short[] { 3, -3, 4, -4 }, LoopBlocks.Next(clip, ref frame, 3, scratch, loop: false).ToArray());
        Assert.Equal(5, frame);
        Assert.True(LoopBlocks.Next(clip, ref frame, 3, scratch, loop: false).IsEmpty);
        Assert.Equal(5, frame);

        var floats = AudioClip.FromFloat("once", new[] { 0.5f, -1f }, 1, 32000);
        frame = 1;
        Assert.Equal(new short[] { -32767 }, LoopBlocks.Next(floats, ref frame, 4, new short[4], loop: false).ToArray());
        Assert.True(LoopBlocks.Next(floats, ref frame, 4, new short[4], loop: false).IsEmpty);
    }

    [Fact]
    public void Next_OfFloatSamples_ConvertsThemTo16Bit()
    {
        var clip = AudioClip.FromFloat("float", new[] { 0.5f, -1f, 2f }, 1, 32000);
        int frame = 1;
        var block = LoopBlocks.Next(clip, ref frame, 4, new short[4]).ToArray();
        Assert.Equal(new short[] { -32767, 32767, 16384, -32767 }, block);
        Assert.Equal(2, frame);
    }

    [Fact]
    public void Next_OfAClipWithoutSamples_IsSilence()
    {
        var clip = AudioClip.Silent("quiet", 2, 32000, 3);
        int frame = 2;
        Assert.Equal(new short[8], LoopBlocks.Next(clip, ref frame, 4, new short[8]).ToArray());
        Assert.Equal(0, frame);
        Assert.Equal(new short[6], clip.ToPcm16());
        Assert.Equal(3 / 32000.0, clip.Length, 9);
    }
}

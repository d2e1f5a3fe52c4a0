/*
 * Checks playing sounds by group name: which variant is picked, how loud and where it is heard,
 * and when it stops. Each test adds groups to the manager of an AudioFixture, plays them by name,
 * and reads the returned voice or what the recording backend noted. The fixture seeds the world's
 * random source, so the picks and variations repeat from run to run. Frames last 1/30 s, and tests
 * about time or movement must step the host before they look.
 */
using System.Numerics;
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public class AudioManagerTests
{
    /// <summary>
    /// Clips are named after the group plus an index, so a pick can be read back from the clip's
    /// name. Each lasts 0.5 s, which is 15 frames.
    /// </summary>
    private static SoundGroup Group(string name, int variants, int maxVoices = 4) =>
        new(name, Enumerable.Range(0, variants).Select(i => AudioFixture.Clip($"{name}{i}", 0.5)).ToArray()) { MaxVoices = maxVoices };

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void PlaySound_PicksEveryVariant_NeverTheSameTwiceRunning(int variants)
    {
        using var f = new AudioFixture();
        f.Manager.AddGroup(Group("step", variants, maxVoices: 1));
        var picks = new List<string>();
        for (int i = 0; i < 200; i++) picks.Add(f.Manager.PlaySound("step")!.Clip.Name);
        // With two variants the no-repeat rule forces strict alternation; with more, 200 plays
        // give each one ample chance to turn up.
        Assert.Equal(variants, picks.Distinct().Count());
        for (int i = 1; i < picks.Count; i++) Assert.NotEqual(picks[i - 1], picks[i]);
    }

    [Fact]
    public void PlaySound_SameSeed_SamePicks()
    {
        static string[] Run()
        {
            using var f = new AudioFixture(seed: 42);
            f.Manager.AddGroup(Group("knock", 4, maxVoices: 1));
            // ToArray runs the plays here, while the fixture is still alive; a lazy query would
            // run them after its disposal.
            return Enumerable.Range(0, 20).Select(_ => f.Manager.PlaySound("knock")!.Clip.Name).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void PlaySound_Twice_Overlaps_UntilTheVoiceLimitStopsTheOldest()
    {
        using var f = new AudioFixture();
        f.Manager.AddGroup(Group("impact", 2, maxVoices: 3));
        var first = f.Manager.PlaySound("impact")!;
        var second = f.Manager.PlaySound("impact")!;
        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.Equal(2, f.Backend.Active.Count());

        f.Manager.PlaySound("impact");
        // The limit is three, so the fourth play has to end a voice, and the first one started
        // gives way.
        var fourth = f.Manager.PlaySound("impact")!;
        Assert.Equal(VoiceEnd.Stopped, f.Backend[first.Handle].End);
        Assert.True(second.IsPlaying && fourth.IsPlaying);
        Assert.Equal(3, f.Backend.Active.Count());
    }

    [Fact]
    public void PlaySound_AppliesGroupVolumeAndPitchAndVolumeVariation_Flat()
    {
        using var f = new AudioFixture();
        var group = Group("creak", 1);
        group.Volume = 0.5f;
        group.PitchVariation = 0.1f;
        f.Manager.AddGroup(group);
        // The group allows four voices, so older ones are stopped along the way; their Pitch is
        // still read afterwards.
        var pitches = Enumerable.Range(0, 50).Select(_ => f.Manager.PlaySound("creak", 0.5f)!).ToList();
        var last = f.Backend.Played[^1].StartMix;
        // Group volume 0.5 times the call's 0.5 gives 0.25, and a flat sound has no pan.
        Assert.Equal(0.25f, last.Gain, 4);
        Assert.Equal(0f, last.Pan);
        Assert.All(pitches, v => Assert.InRange(v.Pitch, 0.9f, 1.1f));
        Assert.True(pitches.Select(v => v.Pitch).Distinct().Count() > 10);

        // A group asking for volume variation plays each time up to that much quieter, never louder.
        var varied = Group("step", 1);
        varied.VolumeVariation = 0.2f;
        f.Manager.AddGroup(varied);
        // The gain is read right after each play from the newest entry. The base is 0.5 and a
        // variation of 0.2 takes off up to a fifth, so the range is 0.4 to 0.5, widened slightly
        // for float rounding.
        var gains = Enumerable.Range(0, 50).Select(_ => { f.Manager.PlaySound("step", 0.5f); return f.Backend.Played[^1].StartMix.Gain; }).ToList();
        Assert.All(gains, g => Assert.InRange(g, 0.4f - 1e-5f, 0.5f + 1e-5f));
        Assert.True(gains.Distinct().Count() > 10);
    }

    [Fact]
    public void PlaySound3DAtTransform_FollowsIt_AtPosition_StaysPut()
    {
        using var f = new AudioFixture();
        f.Manager.AddGroup(Group("voice", 1));
        var doll = f.ObjectAt("Doll", new Vector3(-2f, 0f, 0f));
        var follow = f.Manager.PlaySound3DAtTransform("voice", doll.Transform)!;
        var fixedAt = f.Manager.PlaySound3DAtPosition("voice", new Vector3(-2f, 0f, 0f))!;
        // Both sounds start 2 m to the left of a listener at the origin: pan -1 and, by the
        // distance rolloff, gain 1/2.
        Assert.Equal(-1f, follow.Pan, 3);
        Assert.Equal(0.5f, follow.Gain, 3);

        doll.Transform.Position = new Vector3(4f, 0f, 0f);
        // The mix is worked out per frame, so the move is heard only after a step: now 4 m to the
        // right, pan 1 and gain 1/4. The fixed voice keeps its old side.
        f.Host.Step();
        Assert.Equal(1f, follow.Pan, 3);
        Assert.Equal(0.25f, follow.Gain, 3);
        Assert.Equal(-1f, fixedAt.Pan, 3);
    }

    [Fact]
    public void StopAllOfSound_StopsOnlyThatGroup_ThroughAliasesToo()
    {
        using var f = new AudioFixture();
        f.Manager.AddGroup(Group("tractor", 1));
        f.Manager.AddGroup(Group("bird", 1));
        f.Manager.AddGroupAlias("TractorLoop", "tractor");
        var a = f.Manager.PlaySound("tractor")!;
        // Played under the alias, yet counted with the real group: stopping by either name has to
        // reach both voices.
        var b = f.Manager.PlaySound3DAtPosition("TractorLoop", Vector3.One)!;
        var bird = f.Manager.PlaySound("bird")!;
        Assert.True(f.Manager.IsSoundPlaying("tractor"));

        f.Manager.StopAllOfSound("TractorLoop");
        Assert.True(a.HasEnded && b.HasEnded);
        Assert.False(f.Manager.IsSoundPlaying("tractor"));
        Assert.True(f.Manager.IsSoundPlaying("bird"));
        Assert.True(bird.IsPlaying);
    }

    [Fact]
    public void IsSoundPlaying_TurnsFalseWhenTheClipEnds_LoopingGroupsPlayOn()
    {
        using var f = new AudioFixture();
        f.Manager.AddGroup(Group("pop", 1));
        var engine = Group("engine", 1);
        engine.Loop = true;
        f.Manager.AddGroup(engine);
        f.Manager.PlaySound("pop");
        f.Manager.PlaySound("engine");
        // The clips end after 15 frames; the sixteenth leaves a margin for rounding.
        f.Host.Step(16);
        Assert.False(f.Manager.IsSoundPlaying("pop"));
        Assert.True(f.Manager.IsSoundPlaying("engine"));
    }

    [Fact]
    public void UnknownNames_WarnOncePerName_AndDoNothing_EmptyNamesAreSilent()
    {
        // Created before the fixture, so the capture is disposed after it and covers the fixture's
        // whole life.
        using var log = new LogCapture();
        using var f = new AudioFixture();
        // Three rounds and two kinds of play call still give one warning for each unknown name, in
        // the order the names were first met.
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(f.Manager.PlaySound("Coger"));
            Assert.Null(f.Manager.PlaySound3DAtPosition("Coger", Vector3.Zero));
            f.Manager.StopAllOfSound("Dejar");
            Assert.False(f.Manager.IsSoundPlaying("Dejar"));
            f.Manager.ChangePlaylist("Nope");
            Assert.Null(f.Manager.PlaySound(""));
        }
        Assert.Empty(f.Backend.Played);
        Assert.Equal(new[]
        {
            "Sound group 'Coger' does not exist.",
            "Sound group 'Dejar' does not exist.",
            "Playlist 'Nope' does not exist.",
        }, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void AmbientSound_LoopsAroundItsObjectWhileEnabled()
    {
        using var f = new AudioFixture();
        f.Manager.AddGroup(Group("reindeer", 2));
        var go = f.ObjectAt("Reindeer", new Vector3(3f, 0f, 0f));
        // Added while disabled, so that switching it on later is what starts the sound.
        var ambient = go.AddComponent(new AmbientSound { GroupName = "reindeer", Enabled = false });
        Assert.Empty(f.Backend.Played);

        ambient.Enabled = true;
        var voice = Assert.Single(f.Backend.Active);
        Assert.True(voice.Loop);
        Assert.Equal(1f, voice.StartMix.Pan, 3);
        // Sixty frames are 2 s, four times the clip's length, so only a loop can still be playing.
        f.Host.Step(60);
        Assert.True(ambient.IsPlaying);

        ambient.Enabled = false;
        Assert.Empty(f.Backend.Active);
        Assert.False(ambient.IsPlaying);
    }
}

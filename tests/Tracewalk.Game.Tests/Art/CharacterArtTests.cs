/*
 * Paints the two playable characters and compares fingerprints of the pictures, so that states,
 * skins and animation times which should look different really do. Most tests call the art
 * directly at a chosen state, skin and time. One goes through a headless host instead, where the
 * art is registered first and figures then find it by name, which also covers skin changes and the
 * draw list. The comparisons are between pictures made in the same run, so redrawing a character
 * needs no stored reference.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Figures;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Input;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Art;
using Tracewalk.Game.Art.Figures;
using Tracewalk.Game.Progression;

namespace Tracewalk.Game.Tests.Art;

public class CharacterArtTests
{
    public static TheoryData<CharacterKind> Kinds => [CharacterKind.Boy, CharacterKind.Girl];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TestEveryStateDrawsItsOwnPictureAndMoves(CharacterKind kind)
    {
        var art = new CharacterArt(kind);
        var states = CharacterStates.All;
        Assert.Equal(16, states.Count);
        Assert.Equal(states, art.Animations);
        // Every state is sampled at the same 0.3 seconds, and Attack alone is painted without
        // looping, as it is meant to be played once.
        var pictures = states.Select(s => Drawn.Fingerprint(Drawn.Paint(art, art.Skins.First(), s, 0.3f, s != CharacterStates.Attack))).ToArray();
        for (var i = 0; i < states.Count; i++)
        {
            Assert.True(pictures[i].Length > 0, $"{states[i]} drew nothing");
            // Comparing neighbours adds nothing to the distinct count below except a message that
            // names the two states that look alike.
            if (i > 0) Assert.True(pictures[i] != pictures[i - 1], $"{states[i]} looks like {states[i - 1]}");
        }
        // No two states share a picture, not only neighbours: a player must tell them apart.
        Assert.Equal(states.Count, pictures.Distinct().Count());

        // Each animation moves over its cycle.
        foreach (var state in states)
        {
            var d = art.Duration(state);
            // The times are fractions of the state's own duration, so short and long cycles are
            // sampled alike. Two different pictures among the four are enough.
            var frames = new[] { 0.05f, 0.3f, 0.55f, 0.8f }.Select(f => Drawn.Fingerprint(Drawn.Paint(art, "", state, f * d))).Distinct();
            Assert.True(frames.Count() > 1, $"{state} stands still");
        }
    }

    [Fact]
    public void TestSkinNamesFollowTheSkinIdsAndEverySkinLooksDifferent()
    {
        // The figure knows each skin id by its name without the last two characters, boy's ids first.
        var ids = Enum.GetValues<SkinId>().Order().ToArray();
        Assert.Equal(18, ids.Length);
        var boy = new CharacterArt(CharacterKind.Boy);
        var girl = new CharacterArt(CharacterKind.Girl);
        // Compared as sequences, so the skins must also come in the order of their ids.
        Assert.Equal(ids.Where(id => id.IsBoySkin()).Select(id => id.ToSkinName()), boy.Skins);
        Assert.Equal(ids.Where(id => !id.IsBoySkin()).Select(id => id.ToSkinName()), girl.Skins);
        // The boy's names start with a small s and the girl's with a capital, and skin lookups
        // depend on that difference.
        Assert.Equal(["skin01", "Skin09"], new[] { boy.Skins.First(), girl.Skins.Last() });

        var pictures = boy.Skins.Select(s => Drawn.Fingerprint(Drawn.Paint(boy, s, CharacterStates.Idle1, 0.2f)))
            .Concat(girl.Skins.Select(s => Drawn.Fingerprint(Drawn.Paint(girl, s, CharacterStates.Idle1, 0.2f)))).ToArray();
        Assert.Equal(18, pictures.Distinct().Count());
        // Nine accessories, each worn once per character.
        Assert.Equal(Enum.GetValues<Accessory>().Order(), CharacterSkins.Boy.Select(s => s.Accessory).Order());
        // Both sides are sorted, so the order of the skins does not matter, but a missing or
        // repeated accessory fails.
        Assert.Equal(Enum.GetValues<Accessory>().Order(), CharacterSkins.Girl.Select(s => s.Accessory).Order());

        // A figure not yet dressed wears the first skin.
        Assert.Equal(pictures[0], Drawn.Fingerprint(Drawn.Paint(boy, "", CharacterStates.Idle1, 0.2f)));
    }

    [Fact]
    public void TestRegisteredFiguresTakeOnlyTheirOwnSkinNamesAndDrawInTheWorld()
    {
        using var host = HeadlessHost.CreateTemporary();
        // Has to be on before the frames run, because the check at the end reads the draw list
        // they build.
        host.Runtime.BuildDrawList = true;
        var log = new MemoryLogSink();
        // Attached before the figures are registered, so that an error logged during registration
        // is caught as well.
        host.Runtime.LogSinks.Add(log);
        var (boy, girl) = host.Do(() =>
        {
            ArtSetup.RegisterFigures();
            SceneObject.Create("cam").AddComponent<Camera>();
            SkeletonFigure Make(string name, string art)
            {
                var f = SceneObject.Create(name).AddComponent<SkeletonFigure>();
                f.ArtName = art;
                return f;
            }
            return (Make("Player", ArtSetup.Boy), Make("Player2", ArtSetup.Girl));
        });
        host.Do(() =>
        {
            // This accepted name has to survive the refused one that follows; the check after the
            // frames still expects skin05.
            Assert.True(boy.Skeleton.SetSkin("skin05"));
            // The case tells the two apart: a girl's skin name is refused by the boy and the other way round.
            Assert.False(boy.Skeleton.SetSkin("Skin05"));
            Assert.False(girl.Skeleton.SetSkin("skin05"));
            Assert.True(girl.Skeleton.SetSkin("Skin09"));
            boy.AnimationState.SetAnimation(0, CharacterStates.Run, true);
            girl.AnimationState.SetAnimation(0, CharacterStates.SitNewMode, true);
        });
        host.RunFrames(2);
        Assert.Equal("skin05", boy.Skeleton.Skin);
        // A draw command names the scene object it came from, which is how the two figures are
        // told apart.
        var sources = host.Runtime.DrawList.Commands.Select(c => c.Source).ToHashSet();
        Assert.Contains("Player", sources);
        Assert.Contains("Player2", sources);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TestAttackIsOnePunchThatHoldsItsEnd()
    {
        var art = new CharacterArt(CharacterKind.Boy);
        var d = art.Duration(CharacterStates.Attack);
        string At(float t) => Drawn.Fingerprint(Drawn.Paint(art, "", CharacterStates.Attack, t, loop: false));
        // Played once, the last pose stays: later times draw the end, not the wind-up again.
        Assert.Equal(At(d), At(d * 3));
        // Without this, a punch that never moved would satisfy the equality above.
        Assert.NotEqual(At(0), At(d));
    }
}

/*
 * Tests how the blade flattens gravel pieces and how the group of pieces finishes its stage. Each
 * test builds its pieces with Piece, brings the blade box onto them with Touch, then advances game
 * time to just short of or just past a known duration. A piece sinks for half a second, then
 * uncovers its patch and adds one to the group, which completes at four and reports three seconds
 * later. xUnit makes a new instance per test, so the blade, marker and group start fresh each
 * time.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Flow;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Earthmoving;

namespace Groundwork.Game.Tests.Tasks.Earthmoving;

public sealed class FlatteningTests : IDisposable
{
    private static readonly Vector3 PieceScale = new(1, 0.6f, 1);

    private readonly TaskSite _site = new(stage: 1);
    private readonly Material _gravelMat = new("Gravel", Vector4.One);
    private readonly Material _charcoalMat = new("Charcoal", new Vector4(0.1f, 0.1f, 0.1f, 1));
    private readonly SceneObject _blade;
    private readonly SceneObject _indicator;
    private readonly GravelParent _group;

    public FlatteningTests()
    {
        _blade = _site.Tool(MachineTags.Blade);
        _indicator = _site.Loop.CreateObject("Indicator");
        _group = _site.Loop.CreateObject("Pieces").AddComponent<GravelParent>(g =>
        {
            g.ChildToWin = 4;
            g.Indicator = _indicator;
            g.level = 1;
        });
        _site.Step();
    }

    public void Dispose() => _site.Dispose();

    [Theory]
    [InlineData("ExcHand")]
    [InlineData("Buldozer")]
    [InlineData("buld")]
    [InlineData("Untagged")]
    public void AContactByAnyOtherTag_ChangesNothing(string tag)
    {
        var (piece, patch) = Piece(0, replaceTexture: true);
        // Retagging the blade itself keeps its collider and its path the same as in a valid
        // contact, so the tag is the only difference.
        _blade.Tag = tag;

        _site.Touch(_blade, piece);
        // One second is twice the sinking time, so a sink started by this contact would have ended
        // and been counted by now.
        _site.Advance(1);

        Assert.True(piece.ActiveSelf);
        Assert.Equal(PieceScale, piece.Transform.LocalScale);
        Assert.False(patch.enabled);
        Assert.Same(_gravelMat, patch.Material);
        Assert.Equal(0, _group.childNo);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBlade_SinksThePieceOverHalfASecond_ThenShowsThePatch_CountsThePiece_AndRemovesIt(bool replaceTexture)
    {
        var (piece, patch) = Piece(0, replaceTexture);

        _site.Touch(_blade, piece);
        _site.Advance(0.4);
        Assert.True(piece.ActiveSelf);
        Assert.InRange(piece.Transform.LocalScale.Y, 0.031f, 0.6f);
        Assert.False(patch.enabled);
        Assert.Equal(0, _group.childNo);

        // 0.4 s falls inside the half-second sink and 0.4 + 0.2 = 0.6 s lies beyond it, so the two
        // groups of checks sit on either side of its end.
        _site.Advance(0.2);
        Assert.False(piece.ActiveSelf);
        Assert.Equal(new Vector3(1, GravelMechanism1.FlattenedHeight, 1), piece.Transform.LocalScale);
        Assert.True(patch.enabled);
        Assert.Same(replaceTexture ? _charcoalMat : _gravelMat, patch.Material);
        Assert.Equal(1, _group.childNo);
    }

    [Theory]
    [InlineData(2, 0.1)]
    [InlineData(3, 0.1)]
    [InlineData(2, 0.4)]
    public void ABladeScrapingInAndOutOfAPieceWhileItSinks_CountsItOnce(int contacts, double apart)
    {
        var (piece, _) = Piece(0, replaceTexture: false);

        for (int i = 0; i < contacts; i++)
        {
            _site.Touch(_blade, piece);
            _site.Advance(apart);
        }

        // In each row the later contacts begin while the first sink is still running. The extra
        // second would let a second sink finish too, and the count would then read 2.
        _site.Advance(1);

        Assert.Equal(1, _group.childNo);
        Assert.False(_group.isLvlCmplt);
    }

    /// <summary>
    /// The last call comes 3.5 s after the others. With 3 calls the target of 4 is never met. With
    /// 4, the late call meets it, so the report is still three seconds away. With 6, the fourth
    /// early call met it and the report is already in.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(6, true)]
    public void TheGroup_FinishesAtItsTarget_HidesItsMarker_AndReportsThreeSecondsLater_Once(int calls, bool finished)
    {
        for (int i = 0; i < calls - 1; i++)
        {
            _group.ChildInc();
        }

        _site.Advance(3.5);
        _group.ChildInc();

        Assert.Equal(calls, _group.childNo);
        Assert.Equal(finished, _group.isLvlCmplt);
        Assert.Equal(!finished, _indicator.ActiveSelf);
        bool reportsNow = calls == 4;
        _site.Advance(2.9);
        Assert.Equal(finished && !reportsNow, _site.StageOneReported);
        _site.Advance(0.2);
        Assert.Equal(finished, _site.StageOneReported);

        if (!finished)
        {
            return;
        }

        // Put the stage back: a second report would write it again.
        _site.Game.Run.Store.SetInt(LevelManager.StageKey, 1);
        _group.ChildInc();
        _site.Advance(4);
        Assert.False(_site.StageOneReported);
    }

    [Fact]
    public void FlatteningTheLastPiece_ReportsTheStage()
    {
        for (int i = 0; i < 4; i++)
        {
            var (piece, _) = Piece(i, replaceTexture: false);
            _site.Touch(_blade, piece);
            // 0.6 s lets each piece finish sinking and be counted before the next is touched, so
            // the fourth completes the group.
            _site.Advance(0.6);
        }

        Assert.True(_group.isLvlCmplt);
        _site.Advance(3.1);
        Assert.True(_site.StageOneReported);
    }

    /// <summary>A flattened patch (hidden) under the group, with a whole piece on it.</summary>
    private (SceneObject Piece, Renderer Patch) Piece(int index, bool replaceTexture)
    {
        var patchObject = _site.Loop.CreateObject($"Patch{index}", _group.SceneObject);
        var patch = patchObject.AddComponent<Renderer>(r =>
        {
            r.Material = _gravelMat;
            r.enabled = false;
        });
        // The nesting of piece under patch under group is the only link the piece is given here,
        // as no reference to either is assigned below. Changing the parents would break that link.
        var piece = _site.Zone($"Piece{index}", new Vector3(index * 5, 0, 10), patchObject);
        piece.Transform.LocalScale = PieceScale;
        piece.AddComponent<GravelMechanism1>(g =>
        {
            g.isReplaceTexture = replaceTexture;
            g.charcoalMat = _charcoalMat;
        });
        _site.Step();
        return (piece, patch);
    }
}

using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>The first move's coaching: the ring round the corner's gem and the note over the board's bottom rows.</summary>
internal static class CoachScene
{
    /// <summary>Builds the coach, its ring and its note hidden until a first move is to be coached.</summary>
    public static FirstMoveCoach Build(World world, GameArt art, GameManager game, GemstoneManager board, BoardPar par, MovePreview preview)
    {
        var ring = world.CreateObject("Coach Ring", board.SceneObject);
        ring.AddComponent<SpriteRenderer>(r => { r.Sprite = art.FocusRing; r.SortingOrder = GameScene.ORDER_GLOW; });
        var note = world.CreateObject("Coach Note", board.SceneObject);
        var band = world.CreateObject("Band", note);
        var noteSize = new Vector2(4.9f, 0.74f);
        band.AddComponent<SpriteRenderer>(r => { GameArt.ShowPanel(r, art.ParBanner, noteSize); r.SortingOrder = GameScene.ORDER_HUD - 1; });
        GameScene.AddLabel(world, "Text", note, Vector2.Zero, FirstMoveCoach.NOTE, 0.14f, GemPalette.Ink, GameScene.ORDER_HUD, shadow: false, local: true);
        return world.CreateObject("First Move Coach").AddComponent<FirstMoveCoach>(c =>
        {
            c.game = game;
            c.board = board;
            c.par = par;
            c.preview = preview;
            c.pointer = ring.Transform;
            c.note = note.Transform;
            c.noteSize = noteSize;
        });
    }
}

/*
 * Checks that the gems in the scene play the same rule as the plain boards, and that their sprites
 * follow later, as the ripple reaches them. BoardFixture supplies the manager, the reveal effect,
 * the sprites and the world; a board has to be built and its reveal finished before presses count.
 * Longer runs play the same presses on the gems and on a model, FloodBoard for region and shapes
 * or ReferenceBoard for undo, pending changes and sprites as well, then compare the two.
 */
using CsCheck;
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.board;

public class GemstoneManagerTests
{
    [Fact]
    public void Gems_of_a_3_by_2_board_know_their_neighbours_and_positions()
    {
        var f = new BoardFixture(3, 2, 4);
        f.Manager.CreateBoard();
        Gem g4 = f.Gems[4], g0 = f.Gems[0];
        // Gem 4 at width 3 is column 1, row 1, and uses the indices FloodBoard.Neighbours gives,
        // with -1 for no neighbour.
        Assert.Equal((1, 1, -1, 1, 3, 5), (g4.x, g4.y, g4.top, g4.bottom, g4.left, g4.right));
        Assert.Equal((0, 0, 3, -1, -1, 1), (g0.x, g0.y, g0.top, g0.bottom, g0.left, g0.right));
        // start (-2, 3) to end (2, -3): columns 2 apart, rows 6 apart, z always 0
        Assert.Equal(new System.Numerics.Vector3(0, -3, 0), g4.Transform.Position);
        Assert.Same(f.Manager.Transform, g4.Transform.Parent);
        Assert.Same(f.Gems[5], f.Manager.LastGem);
    }

    // The board's rule is proven on FloodBoard; the gems must play that rule: the same region, in the same joining
    // order, after every press, with the ripple interleaving.
    [Theory]
    [InlineData(2, 2, 2, 1)]
    [InlineData(7, 5, 3, 2)]
    [InlineData(12, 14, 6, 3)]
    public void The_gems_region_is_the_boards_after_every_press(int width, int height, int shapes, int seed)
    {
        var f = new BoardFixture(width, height, shapes, seed);
        f.BuildAndReveal();
        var board = new FloodBoard(width, height, shapes);
        // The model takes its shapes from the gems already dealt, so both start from one position
        // whatever the fixture dealt.
        board.Load(f.Gems.Select(g => g.ShapeType).ToArray());
        var random = new Random(seed);
        AssertSameRegion(f.Manager, board);
        for (int move = 0; move < 30 && f.Manager.HasDifferentShapes; move++)
        {
            int shape = random.Next(shapes);
            f.Manager.PressShape(shape);
            board.Press(shape);
            AssertSameRegion(f.Manager, board);
            // About every third move the world runs 1 to 19 steps, so later presses meet waves at
            // different stages, and presses in a row meet waves that have had no step between
            // them.
            if (random.Next(3) == 0)
            {
                f.World.Step(random.Next(1, 20));
            }
        }
    }

    // Whatever the order of presses, undos, waves reaching parts of the board, direct shape changes and new boards,
    // and however long nothing reads a gem, every gem's shape, pending change, region membership and sprite are
    // those of the board written out plainly.
    [Fact]
    public void Gems_match_the_plain_rule_under_any_script()
    {
        var scripts =
            from width in Gen.Int[2, 9]
            from height in Gen.Int[2, 9]
            from shapes in Gen.Int[1, 5]
            from seed in Gen.Int[1, 1000]
            from steps in Gen.Select(Gen.Int[0, 10], Gen.Int[0, 99], Gen.Int[0, 99]).Array[0, 60]
            select (width, height, shapes, seed, steps);

        scripts.Sample(s =>
        {
            var f = new BoardFixture(s.width, s.height, s.shapes, s.seed);
            f.BuildAndReveal();
            f.Manager.onPressedShape.UnregisterAction(f.Effect.OnPressedShape); // the script moves the waves itself
            var model = new ReferenceBoard(s.width, s.height, f.Gems.Select(g => g.ShapeType).ToArray());
            var left = new List<Gem>();
            var putDown = new List<(List<Gem> gems, ReferenceBoard model)>();
            foreach (var (kind, a, b) in s.steps)
            {
                // Fetched anew for each step, because a new board replaces the gems.
                var gems = f.Gems;
                switch (kind)
                {
                    // Kinds run from 0 to 10, so presses make up five of the eleven and regions
                    // get to grow between the rarer steps.
                    case <= 4:
                        f.Manager.PressShape(a % s.shapes);
                        model.Press(a % s.shapes);
                        break;
                    case 5:
                        // Both sides must also agree on whether there was a press to undo, which
                        // covers undoing at the start of a board.
                        Assert.Equal(model.Undo(), f.Manager.UndoPress(left));
                        break;
                    case 6 or 7:
                        // A wave's step: the gems of the region (or the board) within a rectangle from the corner.
                        foreach (Gem gem in kind == 6 ? f.Manager.PlayableList.ToList() : gems)
                        {
                            // The remainders keep the rectangle on the board: a = 13 at width 5
                            // reaches column 3. Gems and model are then shown cell by cell, with
                            // the gem's position turned into the model's index.
                            if (gem.x <= a % s.width && gem.y <= b % s.height)
                            {
                                gem.ChangeColor();
                                model.Show(gem.y * s.width + gem.x);
                            }
                        }

                        break;
                    case 8:
                        gems[a % gems.Count].ChangeShapeType(b % s.shapes);
                        model.Reshape(a % gems.Count, b % s.shapes);
                        break;
                    case 9:
                        // Comparing reads all the gems, so it is a step of its own; scripts
                        // without it leave them unread until the end.
                        AssertSameGems(f, model);
                        break;
                    default:
                        // A new board after this one: the gems put down keep what they showed, whatever it does.
                        putDown.Add((gems.ToList(), model));
                        // The list was copied before this reset, which takes the gems off the
                        // fixture's board.
                        f.Manager.ResetGems();
                        // The seed must be set before the board is built. With a and b below 100
                        // each pair has a seed of its own: 12 and 34 give 1234.
                        f.Manager.DealNext((uint)(a * 100 + b));
                        f.BuildAndReveal();
                        // The effect's handler is removed again after this build, so that no wave
                        // changes gems the model has not been told about.
                        f.Manager.onPressedShape.UnregisterAction(f.Effect.OnPressedShape);
                        model = new ReferenceBoard(s.width, s.height, f.Gems.Select(g => g.ShapeType).ToArray());
                        break;
                }
            }

            AssertSameGems(f, model);
            foreach (var (old, oldModel) in putDown)
            {
                // Checked after the whole script, so later boards had their chance to disturb the
                // old gems.
                AssertSameGems(f, oldModel, old);
            }
        }, iter: 400);
    }

    [Fact]
    public void Pressing_the_current_shape_costs_a_press_but_changes_nothing()
    {
        var f = new BoardFixture(6, 6, 3, seed: 4);
        f.BuildAndReveal();
        f.Manager.onPressedShape.UnregisterAction(f.Effect.OnPressedShape); // look at the board alone
        var log = new List<string>();
        f.Manager.onPressedShape.RegisterAction(() => log.Add("pressed"));
        f.Manager.onChangedShape.RegisterAction(() => log.Add("changed"));
        int size = f.Manager.PlayableList.Count;

        f.Manager.PressShape(f.Manager.CurrentShapeType);
        Assert.Equal(["pressed"], log);
        Assert.Equal(size, f.Manager.PlayableList.Count);
        // The region is marked as waiting for a wave although its shape is the same as before.
        Assert.All(f.Manager.PlayableList, g => Assert.True(g.HasPendingChange));

        // The remainder picks another valid shape, 2 leading to 0. This time both events fire, the
        // press first.
        f.Manager.PressShape((f.Manager.CurrentShapeType + 1) % 3);
        Assert.Equal(["pressed", "pressed", "changed"], log);
    }

    [Fact]
    public void Presses_before_the_reveal_ends_are_ignored()
    {
        var f = new BoardFixture(4, 4, 3);
        int presses = 0;
        f.Manager.onPressedShape.RegisterAction(() => presses++);
        f.Manager.CreateBoard();
        // The reveal is started but the world is not stepped, so the press below arrives while it
        // is still running.
        f.Effect.ShowGems();
        int shape = f.Manager.CurrentShapeType;
        f.Manager.PressShape((shape + 1) % 3);
        Assert.Equal(0, presses);
        Assert.Equal(shape, f.Manager.CurrentShapeType);
    }

    [Fact]
    public void A_board_of_one_shape_starts_complete()
    {
        var f = new BoardFixture(5, 4, 1);
        f.Manager.CreateBoard();
        Assert.False(f.Manager.HasDifferentShapes);
        // With one shape the region takes in all 5 x 4 gems at creation, without a press.
        Assert.Equal(20, f.Manager.PlayableList.Count);
    }

    [Fact]
    public void The_sprite_follows_the_shape_only_when_the_ripple_arrives()
    {
        var f = new BoardFixture(5, 5, 3, seed: 9);
        f.BuildAndReveal();
        int next = (f.Manager.CurrentShapeType + 1) % 3;
        Gem corner = f.Gems[0];
        Sprite before = corner.thisRenderer!.Sprite!;
        // Copied before the press, because the gems it absorbs join PlayableList and would blur
        // which ones were there before.
        var oldRegion = f.Manager.PlayableList.ToList();
        f.Manager.PressShape(next);
        Assert.Equal(next, corner.ShapeType);
        // The press wave's first step ran inside the press and reached the corner.
        Assert.Same(f.Sprites[next], corner.thisRenderer.Sprite);
        // Gems absorbed by the press already showed the shape; the old region waits for the wave.
        Assert.All(oldRegion.Where(g => g != corner), g => Assert.True(g.HasPendingChange));

        f.StepUntilWaveEnds();
        Assert.All(f.Manager.PlayableList, g => Assert.Same(f.Sprites[next], g.thisRenderer!.Sprite));
        Assert.NotSame(before, corner.thisRenderer.Sprite);
    }

    [Fact]
    public void ResetGems_destroys_the_board_and_tolerates_no_board()
    {
        var f = new BoardFixture(3, 3, 2);
        f.Manager.ResetGems();
        Assert.False(f.Manager.effectInitialized);

        f.BuildAndReveal();
        var gems = f.Gems.ToList();
        f.Manager.ResetGems();
        f.Manager.ResetGems();
        // A step runs before the checks, so the gems are asked to be gone after it, not at the
        // moment of the reset.
        f.World.Step();
        Assert.Empty(f.Gems);
        Assert.Empty(f.Manager.PlayableList);
        Assert.False(f.Manager.effectInitialized);
        Assert.All(gems, g => Assert.False(g.IsLive()));
    }

    private static void AssertSameGems(BoardFixture f, ReferenceBoard model, List<Gem>? gems = null)
    {
        gems ??= f.Gems;
        // Region and current shape belong to the manager and so to the board in play. Lists put
        // down earlier are copies, fail this reference test and are compared gem by gem alone.
        if (gems == f.Gems)
        {
            // Compares the order of joining as well as the members, with each gem turned into its
            // index, y * width + x.
            Assert.Equal(model.Region, f.Manager.PlayableList.Select(g => g.y * f.Manager.width + g.x));
            Assert.Equal(model.CurrentShape, f.Manager.CurrentShapeType);
        }

        for (int i = 0; i < gems.Count; i++)
        {
            Gem gem = gems[i];
            Assert.Equal((model.Shape[i], model.Pending[i], model.InRegion[i]), (gem.ShapeType, gem.HasPendingChange, gem.inAddedList));
            // Shown is kept apart from Shape because a pending gem still displays its earlier
            // sprite.
            Assert.Same(f.Sprites[model.Shown[i]], gem.thisRenderer!.Sprite);
        }
    }

    private static void AssertSameRegion(GemstoneManager manager, FloodBoard board)
    {
        var gems = manager.GemList!;
        // IndexOf turns the gems into cell indices so that the two regions can be compared in
        // order.
        Assert.Equal(board.Region.ToArray(), manager.PlayableList.Select(g => gems.IndexOf(g)).ToArray());
        for (int i = 0; i < gems.Count; i++)
        {
            Assert.Equal(board.InRegion(i), gems[i].inAddedList);
            Assert.Equal(board.ShapeAt(i), gems[i].ShapeType);
        }

        Assert.Equal(manager.CurrentShapeType, board.CurrentShape);
    }
}

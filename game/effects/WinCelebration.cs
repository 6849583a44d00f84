using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>Throws a shower of sparkles over the board when a game is won; each sparkle removes itself.</summary>
public sealed class WinCelebration : Component
{
    /// <summary>The game to watch.</summary>
    public GameManager? game;

    /// <summary>The sparkle picture.</summary>
    public Sprite? sparkle;

    /// <summary>Sparkles per win.</summary>
    public int count = 36;

    /// <summary>Where the shower starts.</summary>
    public Vector3 origin;

    /// <summary>Drawing order of the sparkles.</summary>
    public int sortingOrder = 45;

    private GameState seen;

    protected override void OnFrame()
    {
        if (game is null)
        {
            return;
        }

        GameState now = game.GameState;
        if (now != seen && now == GameState.EndingTransition && game.Succeeded)
        {
            Burst();
        }

        seen = now;
    }

    private void Burst()
    {
        GameRandom random = LooksRandom.Of(World);
        for (int i = 0; i < count; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float speed = random.Range(1.5f, 4.2f);
            var obj = World.CreateObject("Sparkle", SceneObject);
            obj.Transform.Position = origin;
            float size = random.Range(1.4f, 2.6f);
            obj.Transform.LocalScale = new Vector3(size, size, 1f);
            var renderer = obj.AddComponent<SpriteRenderer>(r => { r.Sprite = sparkle; r.SortingOrder = sortingOrder; });
            var tint = GemPalette.Colors[i % GemPalette.CLASSIC_COUNT];
            obj.AddComponent<SparkleMotion>(m =>
            {
                m.renderer = renderer;
                m.velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed + 1.5f, 0);
                m.tint = Color.Lerp(tint, Color.White, 0.5f);
            });
            obj.AddComponent<ParticleDestructor>();
        }
    }
}

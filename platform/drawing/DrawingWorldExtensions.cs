using System.Runtime.CompilerServices;

namespace GemFlood.Platform;

/// <summary>The drawing side of the world: its list of active renderers and its text measurer.</summary>
public static class DrawingWorldExtensions
{
    private static readonly ConditionalWeakTable<World, ITextMeasurer> measurers = new();

    extension(World world)
    {
        /// <summary>The active renderers, for the backend to walk every frame without allocating.</summary>
        public ComponentRegistry<Renderer> Renderers => world.Registry<Renderer>();

        /// <summary>Measures text for text labels: headless until a backend supplies its font's.</summary>
        public ITextMeasurer TextMeasurer
        {
            get => measurers.TryGetValue(world, out var m) ? m : HeadlessTextMeasurer.Instance;
            set => measurers.AddOrUpdate(world, value ?? HeadlessTextMeasurer.Instance);
        }
    }
}

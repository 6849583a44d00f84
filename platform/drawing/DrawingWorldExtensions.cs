namespace GemFlood.Platform;

/// <summary>The drawing side of the world: its list of active renderers and its text measurer.</summary>
public static class DrawingWorldExtensions
{
    extension(World world)
    {
        /// <summary>The active renderers, for the backend to walk every frame without allocating.</summary>
        public ComponentRegistry<Renderer> Renderers => world.Slot<ComponentRegistry<Renderer>>();

        /// <summary>Measures text for text labels: headless until a backend supplies its font's.</summary>
        public ITextMeasurer TextMeasurer
        {
            get => world.Slot<MeasurerSlot>().measurer;
            set => world.Slot<MeasurerSlot>().measurer = value ?? HeadlessTextMeasurer.Instance;
        }
    }

    private sealed class MeasurerSlot
    {
        public ITextMeasurer measurer = HeadlessTextMeasurer.Instance;
    }
}

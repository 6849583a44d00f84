// Raylib names several of its own types like the engine's; in this program the engine's names win, and raylib's are
// written out in full (Raylib_cs.Color, Raylib_cs.Image, Raylib_cs.Shader) where they are meant.
global using Camera = GemFlood.Platform.Camera;
global using Color = GemFlood.Platform.Color;
global using Image = GemFlood.Platform.Image;
global using Material = GemFlood.Platform.Material;
global using Mesh = GemFlood.Platform.Mesh;
global using Shader = GemFlood.Platform.Shader;
global using Texture = GemFlood.Platform.Texture;
global using Transform = GemFlood.Platform.Transform;

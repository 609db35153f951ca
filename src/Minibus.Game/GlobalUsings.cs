global using System.Numerics;
global using Minibus.Engine;
global using Minibus.Engine.Audio;
global using Minibus.Engine.Physics;
global using Minibus.Engine.Rendering;
global using Minibus.Engine.UI;
global using Color = Minibus.Engine.Color;
global using Image = Minibus.Engine.UI.Image;

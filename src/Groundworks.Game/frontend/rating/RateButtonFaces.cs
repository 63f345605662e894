using Groundworks.Engine.Rendering;

namespace Groundworks.Game;

/// <summary>The two faces of the rating dialog's action button: waiting ("Not Now") and ready to submit.</summary>
public readonly record struct RateButtonFaces(Color NotNow, Color Submit);

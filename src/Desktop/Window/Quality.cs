namespace ZaviCity.Desktop.Window;

/// <summary>The picture quality the player chose in the pause menu: how far the renderer sees and whether it draws blob shadows at once, smoothing of edges (High) at the next start.</summary>
public enum Quality { Low, Medium, High }

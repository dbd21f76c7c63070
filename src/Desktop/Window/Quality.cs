namespace ZaviCity.Desktop.Window;

/// <summary>The picture quality the player chose in the pause menu (smoothing of edges applies at the next start).</summary>
public enum Quality { Low, Medium, High }

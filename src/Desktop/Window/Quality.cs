namespace ZaviCity.Desktop.Window;

/// <summary>The picture quality the player chose in the pause menu (or the automatic first choice for the graphics driver); what each level does is in the renderer's QualityLevels. Smoothing of edges (High) applies from the next start.</summary>
public enum Quality { Low, Medium, High }

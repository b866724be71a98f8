namespace RouletteApp.Shell.Session;

/// <summary>The screens between which a session moves. At most one of them is open.</summary>
public sealed record SessionPanels(Screen Onboarding, Screen Login, Screen Register, Screen ForgotPassword, Screen Main);

using Panel;

/// <summary>The tutorial popup's template and the two guide overlays.</summary>
public static class GuideWindows
{
    public static void Register()
    {
        WindowCatalogue.Register<POPTutorial>(WindowLayer.Top, TutorialWindow.Path, TutorialWindow.Build, w => w.Init());

        // The overlays are not windows of the lists: the managers load them by path on first use.
        Resources.Register(GuidePanelWindow.Path, GuidePanelWindow.Build);
        Resources.Register(SoftGuidePanelWindow.Path, SoftGuidePanelWindow.Build);
    }
}

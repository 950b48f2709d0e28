/*
 * Pairs six boost popup types with their template path, builder and sample Init call, all on the
 * Main window layer.
 */
using Panel;

/// <summary>The boost popups' templates, with the sample values their previews open them with.</summary>
public static class BoostWindows
{
    public static void Register()
    {
        // Build and the lambda are passed as delegates, not called here; the type argument must
        // match the one the builder gives Popup, because the lambda calls that type's Init.
        WindowCatalogue.Register<POPDouble>(WindowLayer.Main, DoubleWindow.Path, DoubleWindow.Build, w => w.Init(true));
        WindowCatalogue.Register<POPGirl>(WindowLayer.Main, GirlWindow.Path, GirlWindow.Build, w => w.Init(true));
        WindowCatalogue.Register<POPCollect>(WindowLayer.Main, CollectWindow.Path, CollectWindow.Build, w => w.Init(true));
        WindowCatalogue.Register<POPBXX>(WindowLayer.Main, SafeWindow.Path, SafeWindow.Build, w => w.Init());
        WindowCatalogue.Register<POPInvest>(WindowLayer.Main, InvestWindow.Path, InvestWindow.Build, w => w.Init(true));
        WindowCatalogue.Register<POPGarbage>(WindowLayer.Main, GarbageWindow.Path, GarbageWindow.Build, w => w.Init(null, true));
    }
}

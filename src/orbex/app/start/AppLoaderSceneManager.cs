/*
 * Runs the app load and, after the shortest stay, fades out and goes on to ProceedAfterAppLoader.
 */
namespace Brontelix.OrbexWorks;

/// <summary>The first screen: it shows while the app load runs.</summary>
public sealed class AppLoaderSceneManager : FadingScreen
{
    protected override void OnCreate()
    {
        base.OnCreate();
        // Turns round the alpha that the base set: a curve starting at 0 gives 1, a visible
        // screen.
        SetAlpha(1 - fadeCurve.Evaluate(0));
    }

    protected override void OnStart()
    {
        AppController.instance?.OnAppLoadFinished.AddListener(OnAppLoadFinished);
        AppController.instance?.InitApp();
    }

    protected override void OnDestroy() => AppController.instance?.OnAppLoadFinished.RemoveListener(OnAppLoadFinished);

    private void OnAppLoadFinished() => AfterShortestStay(() => FadeOut(AppController.Current.ProceedAfterAppLoader));
}

namespace Vocaria.Game.Services;

/// <summary>What the install-attribution service reports back about how the app was installed and opened.</summary>
public interface IAttributionConversionListener
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}

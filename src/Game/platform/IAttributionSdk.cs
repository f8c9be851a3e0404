namespace Zembla.Platform;

/// <summary>The attribution SDK: initialised with a key, then started.</summary>
public interface IAttributionSdk
{
    void InitSdk(string devKey, string appId);

    void StartSdk();
}

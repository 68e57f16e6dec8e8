namespace Skyguard.Framework.DI;

/// <summary>An object that offers a service: <see cref="Inject"/> registers it in <see cref="DIContainer"/>.</summary>
public interface IDependency
{
    void Inject();
}

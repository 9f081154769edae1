using Xunit;
namespace Cupwell.PromoServer.Tests;

/// <summary>One server on a <see cref="PromoFolderLayout"/> for a whole test class.</summary>
public sealed class PromoServerFixture : IAsyncLifetime
{
    public PromoFolderLayout Layout { get; } = new();

    public RunningPromoServer Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await RunningPromoServer.StartAsync(Layout.Data);

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Layout.Dispose();
    }
}

/*
 * Starts a phone whose secure store already holds a sign-in that the services will refuse, and
 * follows it to the failure and the next try.
 */
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Tests.Backend;

public sealed class AccountProviderTests
{
    [Fact]
    public void A_kept_sign_in_that_the_services_refuse_is_forgotten_and_the_next_sign_in_asks_again()
    {
        using var files = new TemporaryFolder();
        var store = new MemorySecureStore();
        store.Write("PlayServiceToken", "a token the services never gave");
        store.Write("PlayServiceName", "Nadia");
        var setup = new PhoneSetup { DataFolder = files, SecureStore = store };
        Phone.Play(setup, app =>
        {
            app.AcceptTerms();
            app.Tap("SIGNINWITHACCOUNT");
            app.Until(() => app.Shows("LOGINFAILED"));
            // Were the token kept, the next tap would send it again and fail the same way, without
            // ever asking for an account.
            Assert.Null(store.Read("PlayServiceToken"));

            app.Tap("OK");
            app.Tap("SIGNINWITHACCOUNT");
            app.Until(() => app.Shows("ACCOUNTSIGNINTEXT"));
            Assert.False(GlobalUiManager.isLoading);
        });
    }
}

/*
 * Runs the inherited contract tests with Redis as the store.
 */
using Glimmora.Services.Store;

namespace Glimmora.Services.Tests.Contract;

public sealed class RedisContractTests : ContractTests
{
    protected override StoreKind Kind => StoreKind.Redis;
}

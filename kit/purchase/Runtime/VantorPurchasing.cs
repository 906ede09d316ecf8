using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>
/// The purchasing facade and the store's only listener. The game calls it on the main thread: <see cref="Initialize"/>
/// once per start-up, <see cref="GetPendingResultForInitialize"/> at lobby entry, <see cref="Purchase"/> then
/// <see cref="VerificationReceipt"/> and, only after an accepted receipt, <see cref="ConfirmPurchase"/>. At most one
/// store operation runs at a time (the module state); every store callback goes to the controller of the running one.
/// </summary>
public sealed partial class VantorPurchasing : IStoreListener
{
    private static VantorPurchasing? _instance;

    private List<VantorProduct>? _pendingPurchasedProducts = new();
    private List<PurchaseResult>? _pendingFailedPurchases = new();
    private ModuleState _moduleState = ModuleState.None;
    private readonly VantorPurchasingContext _context;
    private readonly IStoreListener?[] _exclusiveControllers;
    private readonly InitializeController _initializeController;
    private readonly PendingController _pendingController;
    private readonly PurchaseController _purchaseController;
    private readonly RestoreController _restoreController;
    private readonly ProductController _productController;

    private VantorPurchasing()
    {
        _context = new VantorPurchasingContext(this);
        _initializeController = new InitializeController(_context);
        _pendingController = new PendingController(_context);
        _purchaseController = new PurchaseController(_context);
        _restoreController = new RestoreController(_context);
        _productController = new ProductController(_context);
        _exclusiveControllers = [null, _initializeController, _pendingController, _purchaseController, _restoreController];
    }

    /// <summary>The hidden instance, made on first use and kept for the process.</summary>
    internal static VantorPurchasing Instance => _instance ??= new VantorPurchasing();

    /// <summary>Tests only: a new process as far as purchasing goes.</summary>
    internal static void ResetForTests()
    {
        _instance = null;
        Timeouts = new PurchasingTimeouts();
        RevenueEventSender = DefaultRevenueEventSender;
    }

    /// <summary>Time limits of the store operations and of verification; set before <see cref="Initialize"/>.</summary>
    public static PurchasingTimeouts Timeouts { get; set; } = new();

    /// <summary>The store reported initialisation and no later initialisation or pending query failed.</summary>
    public static bool IsInitialized => Instance._context.IsValid;

    /// <summary>Once true, reported purchases are no longer collected for <see cref="GetPendingResultForInitialize"/>.</summary>
    public bool IsCompletePendingProcess { get; private set; }

    /// <summary>The product id of the running purchase; absent otherwise.</summary>
    public string? PurchaseProductIdInProgress { get; private set; }

    /// <summary>The running exclusive operation.</summary>
    internal ModuleState State
    {
        get => _moduleState;
        set => _moduleState = value;
    }

    /// <summary>The store connection (tests read it).</summary>
    internal IVantorPurchasingContext Context => _context;

    private void ValidateModuleState()
    {
        switch (_moduleState)
        {
            case ModuleState.None:
                return;
            case ModuleState.Initialize:
                throw new VantorPurchasingInitializeIsInProgressException();
            case ModuleState.GetPending:
                throw new VantorPurchasingGetPendingPurchasesIsInProgressException();
            case ModuleState.Purchase:
                throw new VantorPurchasingPurchaseIsInProgressException(PurchaseProductIdInProgress);
            case ModuleState.Restore:
                throw new VantorPurchasingRestoreIsInProgressException();
            default:
                throw new ArgumentOutOfRangeException(nameof(_moduleState), _moduleState, "Unknown module state.");
        }
    }

    private IStoreController RequireStore() => _context.StoreController ?? throw new VantorPurchasingNotInitializedException();
}

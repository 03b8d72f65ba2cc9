using System.Globalization;

namespace Brackenfold.Platform.Store;

/// <summary>
/// A store on this machine that behaves as a phone's does in its test mode: the purchase runs in
/// its own dialog over the game, paid with one of two test cards, one approved and one refused;
/// a confirmed payment takes a moment to be answered, and it fails when the device is offline or
/// the card is refused. A paid order is kept in
/// the device's profile until the game finishes it, and handed over again at every start until
/// then. The ledger sits in the same profile the game credits, so a credit and its
/// <see cref="Finish"/> inside one <see cref="Profile.ProfileStore.Batch"/> reach the file together.
/// </summary>
public sealed class LocalStoreService : IStoreService
{
    /// <summary>The profile key of the paid orders not yet finished: "ORDER PRODUCT" entries joined by ";".</summary>
    public const string LedgerKey = "StoreOrders";

    private readonly ClientContext context;
    private readonly GameRandom payments;
    private readonly Queue<Action> events = new();
    private LocalStoreDialog? dialog;
    private StoreProduct? open;
    private double answerAt = double.NaN;
    private StorePurchase? paid;
    private StoreError refusal;

    public LocalStoreService(ClientContext context, LocalStoreSettings? settings = null)
    {
        this.context = context;
        Settings = settings ?? new LocalStoreSettings();
        // Order numbers are the store's business, not a draw of the game's.
        payments = new GameRandom(context.Random.Range(0, int.MaxValue));
    }

    public LocalStoreSettings Settings { get; }

    public event Action<StorePurchase>? Purchased;
    public event Action<string, StoreError>? PurchaseFailed;

    private bool Processing => !double.IsNaN(answerAt);

    public void Initialize(Scenes.GameObject host)
    {
        if (dialog is not null)
        {
            return;
        }

        var store = context.Scenes.CreateObject("LocalStore", host);
        store.AddComponent<LocalStorePump>().Store = this;
        dialog = new LocalStoreDialog(context, store, Confirm, Cancel);
        foreach (var order in Ledger())
        {
            Post(() => Purchased?.Invoke(order));
        }
    }

    public void Purchase(string productId)
    {
        if (dialog is null || open is not null)
        {
            return;
        }

        open = Settings.Products.FirstOrDefault(p => p.Id == productId)
            ?? throw new ArgumentException($"the store sells no product '{productId}'", nameof(productId));
        dialog.Show(open);
    }

    public void Finish(string orderId)
    {
        var orders = Ledger();
        var left = orders.Where(o => o.OrderId != orderId).ToList();
        if (left.Count != orders.Count)
        {
            WriteLedger(left);
        }
    }

    private void Confirm(bool cardApproved)
    {
        if (open is null || Processing)
        {
            return;
        }

        answerAt = context.Time.Time + Settings.ProcessSeconds;
        paid = null;
        if (!context.App.IsNetworkReachable)
        {
            refusal = StoreError.NoConnection;
        }
        else if (!cardApproved)
        {
            refusal = StoreError.Declined;
        }
        else
        {
            // The payment is taken now; from here the order is the player's, whatever happens to the game.
            var ledger = Ledger();
            paid = new StorePurchase(NewOrderId(ledger), open.Id);
            WriteLedger([.. ledger, paid]);
        }
        dialog!.ShowProcessing();
    }

    private void Cancel()
    {
        if (open is null || Processing)
        {
            return;
        }

        var product = open.Id;
        Close();
        Post(() => PurchaseFailed?.Invoke(product, StoreError.Cancelled));
    }

    private void Close()
    {
        open = null;
        answerAt = double.NaN;
        dialog!.Hide();
    }

    /// <summary>One frame of the store: answers a confirmed payment when due, delivers events.</summary>
    internal void Frame()
    {
        dialog?.Layout();
        if (Processing && context.Time.Time >= answerAt - 1e-9)
        {
            var product = open!.Id;
            var order = paid;
            var why = refusal;
            Close();
            if (order is not null)
            {
                Post(() => Purchased?.Invoke(order));
            }
            else
            {
                Post(() => PurchaseFailed?.Invoke(product, why));
            }
        }
        // What the handlers cause waits for the next frame, as it would from a real store.
        for (var n = events.Count; n > 0 && events.TryDequeue(out var raise); n--)
        {
            try { raise(); }
            catch (Exception error) { context.Report(error, "store event"); }
        }
    }

    private void Post(Action raise) => events.Enqueue(raise);

    private List<StorePurchase> Ledger()
    {
        var orders = new List<StorePurchase>();
        foreach (var entry in context.Profile.GetString(LedgerKey).Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(' ');
            if (parts.Length == 2)
            {
                orders.Add(new StorePurchase(parts[0], parts[1]));
            }
        }
        return orders;
    }

    private void WriteLedger(IEnumerable<StorePurchase> orders) =>
        context.Profile.SetString(LedgerKey, string.Join(';', orders.Select(o => o.OrderId + " " + o.ProductId)));

    /// <summary>
    /// Unique among the orders not yet finished, the only ones anyone looks up; a finished order's
    /// number may come again in a later run.
    /// </summary>
    private string NewOrderId(List<StorePurchase> ledger)
    {
        string id;
        do
        {
            id = "LOCAL." + payments.Range(0, int.MaxValue).ToString("D10", CultureInfo.InvariantCulture);
        }
        while (ledger.Exists(o => o.OrderId == id));
        return id;
    }
}

/*
 * Answers the SDK with fixed values, except the customer's age, which comes from the manager that
 * RewardAdManager.Init stores in example.
 */
namespace _Tolvern;

public partial class RewardAdManager
{
    /// <summary>The game's answers to the SDK's privacy questions.</summary>
    public class CustomControllerWrapper : AdPrivacyController
    {
        public RewardAdManager? example;

        public override bool CanUseLocation => false;
        public override AdLocation? Location => null;
        public override bool CanUsePhoneState => true;
        public override string DevImei => "";
        public override bool CanUseWifiState => true;
        public override bool CanUseWriteExternal => true;
        public override string? DevOaid => null;
        public override bool Alist => true;
        public override bool CanUseAndroidId => true;
        /// <summary>
        /// Built anew on each read, so it carries the manager's current age; without a manager it
        /// gives 16, the field's own default.
        /// </summary>
        public override AdCustomer? ProvideCustomer => new() { Age = example?.age ?? 16 };
    }
}

namespace Tailhook.Game;

public sealed partial class AircraftControlMapActions
{
    /// <summary>The action asset "AircraftControlMap": one map of the standard pad's fifteen controls, one binding each.</summary>
    public const string AssetJson = """
{
    "name": "AircraftControlMap",
    "maps": [
        {
            "name": "AircraftControlMaps",
            "id": "bb50cf35-1b4e-4a32-99be-96e6cf51b90a",
            "actions": [
                {
                    "name": "RightStick",
                    "type": "Value",
                    "id": "9bfbde57-59bf-4273-8590-5d19fb495234",
                    "expectedControlType": "Vector2",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": true
                },
                {
                    "name": "LeftTigger",
                    "type": "Value",
                    "id": "274ad75d-005e-4f3f-98fa-d7eebaf29a9b",
                    "expectedControlType": "",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": true
                },
                {
                    "name": "RightTigger",
                    "type": "Value",
                    "id": "d3890357-b9a3-4930-a653-39174fc57fb8",
                    "expectedControlType": "",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": true
                },
                {
                    "name": "LeftStick",
                    "type": "Value",
                    "id": "a4a3a691-2ee0-47cb-88aa-f80681608122",
                    "expectedControlType": "Vector2",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": true
                },
                {
                    "name": "Dpad",
                    "type": "Value",
                    "id": "887baf29-9bda-4e32-a303-2e7a73865b74",
                    "expectedControlType": "",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": true
                },
                {
                    "name": "SouthBtn",
                    "type": "Button",
                    "id": "b30b32e0-9489-489f-81ed-890ac12511af",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "NorthBtn",
                    "type": "Button",
                    "id": "5363a797-73e0-4242-9137-fb07c89a83b2",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "WestBtn",
                    "type": "Button",
                    "id": "f4ba9fbd-65ee-4d07-8db5-78e73cecc3c5",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "EastBtn",
                    "type": "Button",
                    "id": "72dc8cf4-ac85-4612-b5c8-58c504929803",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "SelectBtn",
                    "type": "Button",
                    "id": "4f876636-8428-4d83-803a-f646ce642f25",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "StartBtn",
                    "type": "Button",
                    "id": "a380c303-f22b-498d-a165-e9a696d20469",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "RightShoulderBtn",
                    "type": "Button",
                    "id": "fa7cc3c8-9eeb-4f00-90ef-73ff58d6e295",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "LeftShoulderBtn",
                    "type": "Button",
                    "id": "f411370c-4ce1-4bf3-b53a-fa398d3b81d4",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "LeftStickBtn",
                    "type": "Button",
                    "id": "2ded45b1-ca83-4bb3-b9af-de44d3bdd400",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "RightStickBtn",
                    "type": "Button",
                    "id": "e3af11ba-fd9d-411b-ba60-344f767b5fec",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                }
            ],
            "bindings": [
                {
                    "name": "",
                    "id": "3415d023-ef7b-4545-ae45-694a38209dae",
                    "path": "<Gamepad>/rightStick",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "RightStick",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "94d28fb0-968b-4853-a068-8db063c867f2",
                    "path": "<Gamepad>/leftStick",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "LeftStick",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "30aec7c9-eec2-4c4a-ab6d-088ebf607914",
                    "path": "<Gamepad>/leftTrigger",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "LeftTigger",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "eae83ff1-c238-4ea4-aafc-b84e2fb4931a",
                    "path": "<Gamepad>/rightTrigger",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "RightTigger",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "c3635e80-c83a-4a17-bcea-b8b28d8bbd44",
                    "path": "<Gamepad>/dpad",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "Dpad",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "29a44f83-e036-47ae-b794-512e2404509d",
                    "path": "<Gamepad>/buttonSouth",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "SouthBtn",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "34be8fc4-14c4-49b8-9ce6-38ccb63845b0",
                    "path": "<Gamepad>/buttonNorth",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "NorthBtn",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "4b4d6d1b-adba-4163-92aa-f5114cb3a328",
                    "path": "<Gamepad>/buttonWest",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "WestBtn",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "223342d7-6134-4099-94e0-4a67205f3ce8",
                    "path": "<Gamepad>/buttonEast",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "EastBtn",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "f04c9d7a-d100-4c36-9a29-19e2ec8913c4",
                    "path": "<Gamepad>/select",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "SelectBtn",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "afd216b7-6cf3-4a79-af82-41b4f1e6feed",
                    "path": "<Gamepad>/start",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "StartBtn",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "41289e69-081b-418b-a228-75522bbd2568",
                    "path": "<Gamepad>/rightShoulder",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "RightShoulderBtn",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "54809dd6-76bf-4bbc-959a-b5fcb0898026",
                    "path": "<Gamepad>/leftShoulder",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "LeftShoulderBtn",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "cf35ea02-a099-4075-be2b-f9c95c29a70e",
                    "path": "<Gamepad>/leftStickPress",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "LeftStickBtn",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "7a239aa2-dc53-4d8b-b32a-f22bc0a9b8c0",
                    "path": "<Gamepad>/rightStickPress",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "RightStickBtn",
                    "isComposite": false,
                    "isPartOfComposite": false
                }
            ]
        }
    ],
    "controlSchemes": []
}
""";
}

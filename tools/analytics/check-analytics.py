#!/usr/bin/env python3
"""Checks an analytics.jsonl: every line is one JSON object {sdk, name, parameters, time} and every
event name is one of the wire format's, with its parameters in the fixed order. Prints a count per
event and exits 1 on the first kind of problem found (each problem line names the line number).

usage: tools/analytics/check-analytics.py DATA_DIR/analytics.jsonl
"""
import json
import sys
from collections import Counter

BASE = ["level_number", "level_name", "level_count", "level_loop", "level_type"]
PRODUCT = {
    "level_start": BASE + ["skin_name"],
    "level_finish": BASE + ["result", "time", "progress", "continue", "skin_name", "soft_reward", "multiplier"],
    "skin_unlock": ["skin_type", "skin_name", "skin_rarity", "unlock_type"],
    "rate_us": ["show_reason", "rate_result"],
    "sound": ["enabled"],
    "tutorial": ["step_name"],
    "soft_currency": ["category", "item_id", "value", "soft_balance"],
    "fortune_wheel": ["level_number", "level_count", "spin_count", "soft_balance", "reason", "reward"],
    "video_ads_available": ["ad_type", "placement", "result", "connection"],
    "video_ads_started": ["ad_type", "placement", "result", "connection"],
    "video_ads_watch": BASE + ["ad_type", "placement", "result", "connection"],
}
SDKS = {"appmetrica": PRODUCT, "firebase": {"low_value": None, "ad_impression": None}, "appsflyer": {"start": None}}
RESULTS = {"level_finish": {"win", "lose", "restart", "leave"}, "video_ads_watch": {"watched", "clicked", "canceled"},
           "video_ads_available": {"success", "not_available"}, "video_ads_started": {"start"}}


def main(path):
    problems = []
    counts = Counter()
    with open(path, encoding="utf-8") as f:
        for number, line in enumerate(f, 1):
            try:
                event = json.loads(line)
            except json.JSONDecodeError as e:
                problems.append(f"{path}:{number}: not JSON ({e})")
                continue
            if list(event) != ["sdk", "name", "parameters", "time"]:
                problems.append(f"{path}:{number}: members {list(event)}, expected sdk, name, parameters, time")
                continue
            sdk, name, parameters = event["sdk"], event["name"], event["parameters"]
            names = SDKS.get(sdk)
            if names is None or name not in names:
                problems.append(f"{path}:{number}: {sdk} event \"{name}\" is not in the wire format")
                continue
            expected = names[name]
            if expected is not None and list(parameters) != expected:
                problems.append(f"{path}:{number}: {name} parameters {list(parameters)}, expected {expected}")
            if name in RESULTS and parameters.get("result") not in RESULTS[name]:
                problems.append(f"{path}:{number}: {name} result \"{parameters.get('result')}\"")
            counts[f"{sdk} {name}"] += 1
    for key, n in sorted(counts.items()):
        print(f"{n:6}  {key}")
    for p in problems:
        print(p, file=sys.stderr)
    print(f"check-analytics: {sum(counts.values())} events, {len(problems)} problems")
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]) if len(sys.argv) == 2 else (print(__doc__) or 2))
